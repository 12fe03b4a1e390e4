namespace Desktop;

/// <summary>One layer of a frame (the scene, then UI canvases), drawn in order between begin and end of drawing.</summary>
internal interface IDrawPass
{
    void Draw();
}
