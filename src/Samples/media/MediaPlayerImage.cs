/*
 * Draws a media icon as plain triangles instead of a texture. Setting buttonType marks the
 * vertices dirty, and OnPopulateMesh then takes the icon's corner list from Triangles, scales each
 * corner into the pixel rectangle through At, and adds one triangle per three corners.
 */
using System.Numerics;
using Engine.UI;

/// <summary>A media icon (play, pause, skip...) drawn as triangles over the image's rectangle, in the image's colour.</summary>
public class MediaPlayerImage : Image
{
    public MediaButtonType m_ButtonType = MediaButtonType.Play;

    public MediaButtonType buttonType
    {
        get => m_ButtonType;
        set
        {
            // Setting the icon already shown returns here, so repeated assignments don't cause a
            // mesh rebuild.
            if (m_ButtonType == value) return;
            m_ButtonType = value;
            SetVerticesDirty();
        }
    }

    /// <summary>The icon's triangles in normalised coordinates (x from the left, y from the bottom), three corners each.</summary>
    public static Vector2[] Triangles(MediaButtonType type) => type switch
    {
        MediaButtonType.Play => P(0, 0, 0, 1, 1, 0.5f),
        MediaButtonType.Pause => P(0, 0, 0, 1, 0.35f, 1, 0.35f, 1, 0.35f, 0, 0, 0, 0.65f, 0, 0.65f, 1, 1, 1, 1, 1, 1, 0, 0.65f, 0),
        MediaButtonType.FastForward => P(0, 0, 0, 1, 0.5f, 0.5f, 0.5f, 0, 0.5f, 1, 1, 0.5f),
        MediaButtonType.Rewind => P(0, 0.5f, 0.5f, 1, 0.5f, 0, 0.5f, 0.5f, 1, 1, 1, 0),
        MediaButtonType.SkipForward => P(0, 0, 0, 1, 0.4375f, 0.5f, 0.4375f, 0, 0.4375f, 1, 0.875f, 0.5f,
            0.875f, 0, 0.875f, 1, 1, 1, 1, 1, 1, 0, 0.875f, 0),
        MediaButtonType.SkipBack => P(0, 0, 0, 1, 0.125f, 1, 0.125f, 1, 0.125f, 0, 0, 0,
            0.125f, 0.5f, 0.5625f, 1, 0.5625f, 0, 0.5625f, 0.5f, 1, 1, 1, 0),
        _ => P(0, 0, 0, 1, 1, 1, 1, 1, 1, 0, 0, 0),
    };

    protected override void OnPopulateMesh(UIMesh mesh)
    {
        mesh.Clear();
        var r = GetPixelAdjustedRect();
        var corners = Triangles(m_ButtonType);
        // Steps by three, so each list in Triangles must hold a multiple of three corners.
        for (var i = 0; i < corners.Length; i += 3)
            mesh.AddTriangle(At(r, corners[i]), At(r, corners[i + 1]), At(r, corners[i + 2]), Color);
    }

    /// <summary>
    /// Maps 0..1 onto the rectangle: with X 10 and Width 40, a corner at 0.5 lands on 30.
    /// </summary>
    private static Vector2 At(Engine.Core.Rect r, Vector2 n) => new(r.X + n.X * r.Width, r.Y + n.Y * r.Height);

    /// <summary>
    /// Pairs up a flat x, y list, so six numbers give the three corners of one triangle.
    /// </summary>
    private static Vector2[] P(params float[] xy)
    {
        var result = new Vector2[xy.Length / 2];
        for (var i = 0; i < result.Length; i++) result[i] = new Vector2(xy[2 * i], xy[2 * i + 1]);
        return result;
    }
}
