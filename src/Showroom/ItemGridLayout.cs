using System.Numerics;

namespace Showroom;

/// <summary>The two-column grid of picture buttons: where the next button goes and how tall the content is.</summary>
public sealed class ItemGridLayout
{
    public const string LeftTemplate = "prefabs/Imagebtleft";
    public const string RightTemplate = "prefabs/Imagebtright";
    public const float RowHeight = 220f;
    public const float ContentWidth = 450f;

    public float x1 = 120f, y1 = -120f, z1 = 0f;
    public float x2 = -120f, y2 = -120f, z2 = 0f;

    /// <summary>Number of completed rows.</summary>
    public float inc;

    /// <summary>Buttons placed in the current row (0 or 1).</summary>
    public int every2;

    public bool nextIsRight;

    public string NextTemplate => nextIsRight ? RightTemplate : LeftTemplate;

    /// <summary>Local position of the next button within the content rectangle.</summary>
    public Vector3 NextPosition => nextIsRight
        ? new Vector3(x2, y2 - RowHeight * inc, z2)
        : new Vector3(x1, y1 - RowHeight * inc, z1);

    /// <summary>Size of the content rectangle: always one row more than the completed rows.</summary>
    public Vector2 ContentSize => new(ContentWidth, (inc + 1) * RowHeight);

    /// <summary>Moves on after a button was placed.</summary>
    public void Advance()
    {
        nextIsRight = !nextIsRight;
        every2++;
        if (every2 == 2)
        {
            every2 = 0;
            inc++;
        }
    }
}
