/*
 * Builds a numbered list of scene labels once, in Awake, and then lets the user move through that
 * list frame by frame. Update finds the active scene's index, checks for a step back first and a
 * step forward second, and loads the neighbouring scene. The stick readings are stored at the end
 * of Update, after the checks, because a flick is recognised by comparing the current reading with
 * the previous frame's.
 */
using System.Numerics;
using System.Text;
using Engine.Core;
using Engine.Input;
using Engine.UI;
using Tav;

/// <summary>Lists the application's scenes and steps to the previous or next one with a thumbstick flick or the arrow keys.</summary>
public class UiSceneMenu : Component
{
    public VerticalLayoutGroup? m_layoutGroup;
    public RectTransform? m_labelPf;

    /// <summary>
    /// Static, so a menu created after a scene load starts from the last stored reading; a stick
    /// still held over does not count as a new flick.
    /// </summary>
    private static Vector2 s_lastThumbstickL;
    private static Vector2 s_lastThumbstickR;

    [DoNotCopy] private Scene? m_activeScene;

    protected override void Awake()
    {
        m_activeScene = SceneManager.ActiveScene;
        var names = SceneManager.SceneNames;
        for (var i = 0; i < names.Count; i++) AddSceneLabel(i, names[i]);
    }

    protected override void Update()
    {
        var n = SceneManager.SceneNames.Count;
        var i = ActiveIndex();
        // Without scenes, or outside the list, there is nothing to step through.
        if (n > 0 && i >= 0)
        {
            // Adding n first keeps the remainder from going negative: with 4 scenes and i = 0, (4
            // + 0 - 1) % 4 gives 3, the last scene.
            if (InputPrevScene()) LoadScene((n + i - 1) % n);
            else if (InputNextScene()) LoadScene((i + 1) % n);
        }
        s_lastThumbstickL = TavInput.Get(TavAxis2D.PrimaryThumbstick, TavController.LHalo);
        s_lastThumbstickR = TavInput.Get(TavAxis2D.PrimaryThumbstick, TavController.RHalo);
    }

    private int ActiveIndex()
    {
        var names = SceneManager.SceneNames;
        for (var k = 0; k < names.Count; k++)
            if (names[k] == m_activeScene?.Name) return k;
        return -1;
    }

    private static bool InputPrevScene() =>
        Keyboard.WasPressedThisFrame(Key.UpArrow) || ThumbstickUp(TavController.LHalo) || ThumbstickUp(TavController.RHalo);

    private static bool InputNextScene() =>
        Keyboard.WasPressedThisFrame(Key.DownArrow) || ThumbstickDown(TavController.LHalo) || ThumbstickDown(TavController.RHalo);

    /// <summary>
    /// True on the frame where Y crosses 0.9 from below, so holding the stick up steps once.
    /// </summary>
    private static bool ThumbstickUp(TavController controller) =>
        TavInput.Get(TavAxis2D.PrimaryThumbstick, controller).Y >= 0.9f && GetLastThumbstickValue(controller).Y < 0.9f;

    private static bool ThumbstickDown(TavController controller) =>
        TavInput.Get(TavAxis2D.PrimaryThumbstick, controller).Y <= -0.9f && GetLastThumbstickValue(controller).Y > -0.9f;

    private static Vector2 GetLastThumbstickValue(TavController controller) =>
        controller == TavController.LHalo ? s_lastThumbstickL : s_lastThumbstickR;

    private static void LoadScene(int idx)
    {
        Log.Info("Load scene: " + idx);
        SceneManager.LoadScene(idx);
    }

    private void AddSceneLabel(int idx, string path)
    {
        var name = Path.GetFileNameWithoutExtension(path);
        var spaced = new StringBuilder();
        foreach (var ch in name)
        {
            // A space goes before each capital A to Z and Trim drops the leading one: "HandTest"
            // at index 0 becomes "1. Hand Test", and "UITest" would become "U I Test".
            if (ch is >= 'A' and <= 'Z') spaced.Append(' ');
            spaced.Append(ch);
        }
        var label = spaced.ToString().Trim();
        if (name == m_activeScene?.Name) label = "Open: " + label;
        if (!m_labelPf.IsAlive()) return;
        var copy = SceneObject.Instantiate(m_labelPf.SceneObject);
        copy.SetActive(true);
        var text = copy.GetComponentInChildren<Text>(includeInactive: true);
        if (text != null) text.Value = string.Format("{0}. {1}", idx + 1, label);
        if (m_layoutGroup.IsAlive()) copy.Transform.SetParent(m_layoutGroup.Transform, worldPositionStays: false);
    }
}
