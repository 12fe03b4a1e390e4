namespace Desktop;

using EngineColor = Engine.Color;
using RaylibColor = Raylib_cs.Color;

/// <summary>Engine colours (0 to 1 per channel) as Raylib's 8-bit colours.</summary>
internal static class ColorConvert
{
    public static RaylibColor ToRaylib(EngineColor color) =>
        new(ToByte(color.R), ToByte(color.G), ToByte(color.B), ToByte(color.A));

    // NaN clamps to NaN and then converts to 0, so a broken colour draws black rather than throwing.
    private static byte ToByte(float channel) => (byte)Math.Clamp(MathF.Round(channel * 255f), 0f, 255f);
}
