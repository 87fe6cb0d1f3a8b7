/// <summary>The surface a movie is shown on.</summary>
public enum MovieShape
{
    _360 = 0,
    _180 = 1,
    Quad = 2,
}
