using Raylib_cs;

namespace Desktop;

/// <summary>
/// The draw callback of the frame loop: runs the passes in order inside one Raylib frame and, when
/// asked, saves that frame before it is shown (the back buffer is undefined after the swap).
/// </summary>
internal sealed class FrameRenderer(IReadOnlyList<IDrawPass> passes)
{
    private string? _capturePath;

    /// <summary>Null until a requested capture was attempted, then whether the file was written.</summary>
    public bool? CaptureSucceeded { get; private set; }

    /// <summary>Saves the next drawn frame as a PNG at that path.</summary>
    public void RequestCapture(string path) => _capturePath = path;

    public void Draw()
    {
        Raylib.BeginDrawing();
        try
        {
            for (var i = 0; i < passes.Count; i++) passes[i].Draw();
            if (_capturePath is { } path)
            {
                _capturePath = null;
                // 2D drawing is batched until the frame ends; flush it so the capture holds it.
                Rlgl.DrawRenderBatchActive();
                CaptureSucceeded = ScreenCapture.SavePng(path);
            }
        }
        finally
        {
            Raylib.EndDrawing();
        }
    }
}
