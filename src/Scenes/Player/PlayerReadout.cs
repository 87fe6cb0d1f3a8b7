/*
 * Build creates a board with four text lines and stores them in the component; Update then polls
 * the scene each frame and rewrites them. Nothing notifies the board of a change. A line whose
 * source is missing keeps its last text, and stays empty of readings until the source appears.
 */
using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Varnix;

namespace Scenes.Player;

/// <summary>A board that reads the player's eye height, the hand model and the controller model shown, and how dark the view is.</summary>
public sealed class PlayerReadout : Component
{
    public const string HeightLine = "Eye Height";
    public const string HandsLine = "Hand Model";
    public const string ControllerLine = "Controller Model";
    public const string FadeLine = "View Fade";

    /// <summary>
    /// Filled by Build only after the component has been added, so Update tests each one before
    /// writing.
    /// </summary>
    private TextMesh? _height, _hands, _controller, _fade;

    public static PlayerReadout Build(string name, Vector3 position)
    {
        var board = new SceneObject(name);
        board.Transform.Position = position;
        var readout = board.AddComponent<PlayerReadout>();
        readout._height = Line(board.Transform, HeightLine, 0f);
        readout._hands = Line(board.Transform, HandsLine, -0.07f);
        readout._controller = Line(board.Transform, ControllerLine, -0.14f);
        readout._fade = Line(board.Transform, FadeLine, -0.21f);
        return readout;
    }

    protected override void Update()
    {
        // Without a main camera both the height and the fade lines are left as they were.
        var head = Camera.Main?.Transform;
        if (head != null && _height != null) _height.Text = string.Format(CultureInfo.InvariantCulture, "Eye height {0:0.00} m", head.Position.Y);
        if (_fade != null && head?.GetComponent<ScreenFader>() is { } fader)
            _fade.Text = string.Format(CultureInfo.InvariantCulture, "View fade {0:0.00}", fader.CurrentAlpha);
        // Looked up anew each frame, so the board may be built before or after the selector.
        var selector = SceneObject.FindFirstOfType<HandModelSelector>();
        // The left holder speaks for both hands, which HandModelChoice fills in the same order.
        var left = selector?.LeftHandGFXHolder;
        if (_hands != null && left != null && selector!.SelectedIndex < left.ChildCount)
            _hands.Text = "Hands: " + left.GetChild(selector.SelectedIndex).Name;
        // Finds the controllers' slot by name, not by the selected index, so this line is kept up
        // even while another hand model is shown.
        if (_controller != null && left?.Find(HandModelChoice.ControllersModelName) is { } models)
        {
            // ActiveSelf ignores inactive parents, so the chosen kind is named although its holder
            // is hidden. With several active the last one wins; with no active child the text is
            // "none".
            var shown = "none";
            for (var i = 0; i < models.ChildCount; i++)
                if (models.GetChild(i).SceneObject.ActiveSelf) shown = models.GetChild(i).Name;
            _controller.Text = "Controller: " + shown;
        }
    }

    /// <summary>
    /// The parent's scale also applies to the line, so scaling the board enlarges text and spacing
    /// together.
    /// </summary>
    private static TextMesh Line(Transform parent, string name, float y)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent, false);
        obj.Transform.LocalPosition = new Vector3(0f, y, 0f);
        var text = obj.AddComponent<TextMesh>();
        text.FontSize = 28;
        text.CharacterSize = 0.02f;
        text.Color = new Color(0.1f, 0.12f, 0.2f);
        return text;
    }
}
