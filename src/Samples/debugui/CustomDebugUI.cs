using Engine.Core;
using Engine.UI;

/// <summary>Adds text fields of its own template to the debug panel and takes elements off it again.</summary>
public class CustomDebugUI : Component
{
    public static CustomDebugUI? instance;

    public RectTransform? textPrefab;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public RectTransform? AddTextField(string label, int targetCanvas = 0)
    {
        var builder = DebugUIBuilder.instance;
        if (!textPrefab.IsAlive() || !builder.IsAlive()) return null;
        var copy = SceneObject.Instantiate(textPrefab.SceneObject);
        copy.SetActive(true);
        var rt = copy.GetComponent<RectTransform>()!;
        var field = rt.GetComponentInChildren<InputField>(includeInactive: true);
        if (field != null) field.Text = label;
        builder.AddRect(rt, targetCanvas);
        return rt;
    }

    /// <summary>Takes an element out of a panel and back to the top of the scene; the caller decides its fate.</summary>
    public void RemoveFromCanvas(RectTransform element, int targetCanvas)
    {
        var builder = DebugUIBuilder.instance;
        if (!builder.IsAlive()) return;
        // Every panel index is accepted, the last one included.
        if (targetCanvas < 0 || targetCanvas >= builder.PanelCount) return;
        builder.InsertedElements[targetCanvas].Remove(element);
        element.Transform.SetParent(null);
        builder.Relayout();
    }
}
