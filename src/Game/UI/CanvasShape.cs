using System.Numerics;
using Engine;

namespace UI
{
    /// <summary>
    /// How the game's canvases scale with the window's shape. A tall window shows the portrait layout
    /// (1080x1920, the width and height ratios blended evenly, but never under <see cref="TallMinHeight"/>
    /// reference pixels high); a window at least <see cref="WideAspect"/>
    /// times wider than tall shows the landscape layout, scaled by its height alone, so its screens always
    /// have <see cref="WideHeight"/> reference pixels from top to bottom, however wide the window is.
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

        public static bool IsWide(int width, int height) => height > 0 && width >= height * WideAspect;

        /// <summary>True while the window has the landscape layout.</summary>
        public static bool IsWideNow => IsWide(Screen.Width, Screen.Height);

        /// <summary>Sets a canvas's scaling for the window's shape now.</summary>
        public static void Apply(Canvas canvas)
        {
            if (IsWideNow)
            {
                canvas.ReferenceResolution = new Vector2(WideHeight * 16f / 10f, WideHeight);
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
