/*
 * Walks the scene depth first from its roots each frame, gathers the enabled text components and
 * then draws them in that order, so later objects cover earlier ones. An inactive or destroyed
 * object hides its whole subtree.
 */
namespace Desktop;

using EngineRuntime = Engine.EngineRuntime;
using ScreenText = Engine.ScreenText;
using EngineTransform = Engine.Transform;

/// <summary>Draws every active line of screen text over the scene.</summary>
internal sealed class ScreenTextPass(TextRenderer text) : IDrawPass
{
    private readonly List<ScreenText> _found = new();
    private readonly List<ScreenText> _buffer = new();

    public void Draw()
    {
        _found.Clear();
        var roots = EngineRuntime.Current.Scene.Roots;
        for (var i = 0; i < roots.Count; i++) Collect(roots[i].Transform);
        foreach (var line in _found)
            if (line.Text.Length > 0) text.Draw(line.Text, line.Position, line.FontSize, line.Color);
        _found.Clear();
    }

    private void Collect(EngineTransform transform)
    {
        var go = transform.GameObject;
        if (!go.ActiveSelf || go.IsDestroyedNow) return;
        // One scratch list serves the whole recursion: it is filled, read and emptied before the
        // children are visited, because each child overwrites it.
        _buffer.Clear();
        go.GetComponents(_buffer);
        foreach (var line in _buffer)
            if (line.Enabled) _found.Add(line);
        _buffer.Clear();
        var children = transform.Children;
        for (var i = 0; i < children.Count; i++) Collect(children[i]);
    }
}
