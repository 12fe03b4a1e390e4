/*
 * Builds a modal question afresh at each call of Ask and returns the choice through a callback.
 * Ask creates an inactive root canvas, hangs the sheet, its labels and the two buttons under it,
 * and activates it last. Box makes the sprite-backed rectangles for both the sheet and the
 * buttons, and Button lays a Label over a Box. Nothing is kept in the object between calls: the
 * state of one question lives in locals captured by the click handlers.
 */
using System.Numerics;
using Engine;

namespace Platform.Store
{
    /// <summary>
    /// The store's purchase dialog drawn in the game window: "Test purchase", the product and its price,
    /// and Buy and Cancel. It sits above every game canvas and takes every click until answered.
    /// </summary>
    public sealed class WindowPurchaseDialog : IPurchaseDialog
    {
        public const string Name = "Test purchase dialog";
        public const string Title = "Test purchase";
        public const string BuyName = "Buy";
        public const string CancelName = "Cancel";
        public const int SortingOrder = 10_000;

        private static readonly Color Backdrop = new(0f, 0f, 0f, 0.6f);
        private static readonly Color Sheet = new(0.96f, 0.96f, 0.97f);
        private static readonly Color Ink = new(0.12f, 0.12f, 0.14f);
        private static readonly Color Muted = new(0.40f, 0.40f, 0.45f);
        private static readonly Color BuyColour = new(0.10f, 0.45f, 0.90f);
        private static readonly Color CancelColour = new(0.55f, 0.56f, 0.60f);

        /// <summary>
        /// Returns as soon as the dialog is built; the answer comes later, from inside a button
        /// click.
        /// </summary>
        public void Ask(StoreProduct product, Action<PurchaseAnswer> answer)
        {
            var root = GameObject.CreateUI(Name, active: false);
            root.AddComponent<Canvas>().SortingOrder = SortingOrder;
            var backdrop = root.AddComponent<Image>();
            backdrop.Sprite = Sprite.Rectangle("Store backdrop");
            backdrop.Color = Backdrop;

            var sheet = Box(root.Transform, "Sheet", new Vector2(0f, 0f), new Vector2(900f, 640f), Sprite.RoundedRectangle(40f, "Store sheet"), Sheet);
            Label(sheet, "Title", Title, 64f, Ink, new Vector2(0f, -220f), new Vector2(820f, 90f));
            // A product with an empty title is shown by its Id, so the line is not left blank.
            Label(sheet, "Product", product.Title.Length > 0 ? product.Title : product.Id, 52f, Ink, new Vector2(0f, -100f), new Vector2(820f, 130f));
            Label(sheet, "Price", product.LocalizedPriceString, 60f, Muted, new Vector2(0f, 20f), new Vector2(820f, 90f));
            // Shared by both click handlers so that the first click wins: if Cancel and then Buy
            // arrive before the dialog is gone, the second returns at the flag and the caller
            // hears only Cancel.
            var done = false;
            void Close(PurchaseAnswer given)
            {
                if (done) return;
                done = true;
                // Destroyed before the callback runs, so a callback that throws or asks a new
                // question does not leave this dialog behind.
                EngineObject.Destroy(root);
                answer(given);
            }
            Button(sheet, CancelName, new Vector2(-210f, 200f), CancelColour).Clicked += () => Close(PurchaseAnswer.Cancel);
            Button(sheet, BuyName, new Vector2(210f, 200f), BuyColour).Clicked += () => Close(PurchaseAnswer.Buy);
            root.SetActive(true);
        }

        private static RectTransform Box(Transform parent, string name, Vector2 position, Vector2 size, Sprite sprite, Color color)
        {
            var rect = GameObject.CreateUI(name, parent).RectTransform!;
            // Both anchors sit at the parent's centre, so the position is an offset from there and
            // SizeDelta is the full size, not a margin.
            rect.SetAnchors(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f));
            rect.AnchoredPosition = position;
            rect.SizeDelta = size;
            var image = rect.GameObject.AddComponent<Image>();
            image.Sprite = sprite;
            image.Color = color;
            return rect;
        }

        private static void Label(Transform parent, string name, string value, float size, Color color, Vector2 position, Vector2 box)
        {
            var rect = GameObject.CreateUI(name, parent).RectTransform!;
            rect.SetAnchors(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f));
            rect.AnchoredPosition = position;
            rect.SizeDelta = box;
            var text = rect.GameObject.AddComponent<Text>();
            text.Value = value;
            text.FontSize = size;
            text.Color = color;
            text.Alignment = TextAnchor.MiddleCenter;
            text.Wrap = true;
        }

        /// <summary>
        /// The name serves as both object name and visible caption, so changing BuyName or
        /// CancelName changes what the player reads.
        /// </summary>
        private static Button Button(Transform parent, string name, Vector2 position, Color color)
        {
            var rect = Box(parent, name, position, new Vector2(380f, 130f), Sprite.RoundedRectangle(30f, "Store button"), color);
            var button = rect.GameObject.AddComponent<Button>();
            button.TargetGraphic = rect.GameObject.GetComponent<Image>();
            Label(rect, "Caption", name, 54f, Color.White, Vector2.Zero, rect.SizeDelta);
            return button;
        }
    }
}
