using Raylib_cs;

namespace Desktop;

using Log = Engine.Log;

/// <summary>Saves what has been drawn so far this frame as a PNG file.</summary>
internal static class ScreenCapture
{
    /// <summary>
    /// Encodes in memory and writes the file ourselves, so the image is a PNG at exactly that path
    /// whatever its extension (Raylib's own export picks the format from the extension).
    /// </summary>
    public static unsafe bool SavePng(string path)
    {
        var image = Raylib.LoadImageFromScreen();
        byte* data = null;
        try
        {
            var size = 0;
            fixed (byte* fileType = ".png\0"u8) data = Raylib.ExportImageToMemory(image, (sbyte*)fileType, &size);
            if (data is null || size <= 0)
            {
                Log.Error($"Screenshot could not be encoded as PNG ({image.Width}x{image.Height}).");
                return false;
            }
            var full = Path.GetFullPath(path);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            File.WriteAllBytes(full, new ReadOnlySpan<byte>(data, size));
            Log.Info($"Screenshot saved to {full} ({image.Width}x{image.Height}).");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"Screenshot could not be written to \"{path}\": {e.Message}");
            return false;
        }
        finally
        {
            if (data is not null) Raylib.MemFree(data);
            Raylib.UnloadImage(image);
        }
    }
}
