using System.Numerics;
using Engine;

namespace UI
{
    /// <summary>
    /// How the game's canvases scale with the window's shape. A tall window shows the portrait layout
    /// (1080x1920, the width and height ratios blended evenly, but never under <see cref="TallMinHeight"/>
    /// reference pixels high); a window at least <see cref="WideAspect"/>
    /// times wider than tall shows the landscape layout, scaled by its height alone, so its screens always
    /// have <see cref="WideHeight"/> reference pixels from top to bottom, however wide the window is (more
    /// where it is barely wide: see <see cref="WideHeightFor"/>).
    /// </summary>
    public static class CanvasShape
    {
        public static readonly Vector2 TallReference = new(1080f, 1920f);
        public const float TallMatch = 0.5f;

        /// <summary>The least height of a tall screen in reference pixels: a squarish window is scaled down to keep it.</summary>
        public const float TallMinHeight = 1700f;

        /// <summary>The height of a landscape screen in reference pixels.</summary>
        public const float WideHeight = 1260f;

        /// <summary>Below this width-to-height ratio the side columns would leave the field too narrow, and the portrait layout shows more of it.</summary>
        public const float WideAspect = 1.2f;

        /// <summary>The reference width the two side columns of the landscape layout take together, margins included.</summary>
        public const float SideColumnsWidth = 1150f;

        /// <summary>How wide the field stands beside the columns, in heights of the screen, when it fills most of the height.</summary>
        public const float WideFieldWidth = 0.66f;

        public static bool IsWide(int width, int height) => height > 0 && width >= height * WideAspect;

        /// <summary>
        /// The landscape screen's height in reference pixels: <see cref="WideHeight"/>, or more in a window
        /// barely wider than tall, so that the columns shrink and leave the field most of the height.
        /// </summary>
        public static float WideHeightFor(int width, int height)
        {
            var aspect = height > 0 ? (float)width / height : WideAspect;
            return MathF.Max(WideHeight, SideColumnsWidth / MathF.Max(aspect - WideFieldWidth, 0.1f));
        }

        /// <summary>True while the window has the landscape layout.</summary>
        public static bool IsWideNow => IsWide(Screen.Width, Screen.Height);

        /// <summary>Sets a canvas's scaling for the window's shape now.</summary>
        public static void Apply(Canvas canvas)
        {
            if (IsWideNow)
            {
                var referenceHeight = WideHeightFor(Screen.Width, Screen.Height);
                canvas.ReferenceResolution = new Vector2(referenceHeight * 16f / 10f, referenceHeight);
                canvas.MatchWidthOrHeight = 1f;
            }
            else if (MathF.Sqrt(Screen.Width / TallReference.X * (Screen.Height / TallReference.Y)) <= Screen.Height / TallMinHeight)
            {
                canvas.ReferenceResolution = TallReference;
                canvas.MatchWidthOrHeight = TallMatch;
            }
            else
            {
                // A squarish window: scaled by its height, so its screens keep the height they need.
                canvas.ReferenceResolution = new Vector2(TallReference.X, TallMinHeight);
                canvas.MatchWidthOrHeight = 1f;
            }
        }
    }
}
