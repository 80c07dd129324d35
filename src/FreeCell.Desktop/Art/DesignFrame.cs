namespace FreeCell.Desktop.Art;

/// <summary>
/// Places a drawing made in a 100-unit design square at (X, Y) with side <c>Size</c>: converts design
/// coordinates and lengths into the caller's units, so one shape description can be reused anywhere.
/// </summary>
internal readonly record struct DesignFrame(float X, float Y, float Size)
{
    public float U(float u) => X + u * Size / 100;

    public float V(float v) => Y + v * Size / 100;

    public float L(float length) => length * Size / 100;
}
