/*
 * Start fills the first two panels of DebugUIBuilder, shows them and keeps the slider's value
 * text. From then on the element callbacks write to the log, the slider's also updating that text,
 * while Update hands the menu state to DebugMenuToggle. Without a builder nothing is built.
 */
using Engine.Core;
using Engine.UI;

/// <summary>One of each debug panel element, with log lines for every change; Two or Start shows and hides the panel.</summary>
public class DebugUISample : Component
{
    [DoNotCopy] private bool inMenu;
    [DoNotCopy] private Text? sliderText;

    protected override void Start()
    {
        var ui = DebugUIBuilder.instance;
        if (ui == null) return;
        ui.AddButton("Button Pressed", LogButtonPressed);
        ui.AddLabel("Label");
        var slider = ui.AddSlider("Slider", 1f, 10f, SliderPressed, true);
        var texts = slider.GetComponentsInChildren<Text>(includeInactive: true);
        // The second Text of the slider element is taken as its value display. A template with
        // fewer leaves sliderText null, and changes are then only logged.
        if (texts.Length > 1)
        {
            sliderText = texts[1];
            // The callback runs only on a change, so the starting value is written here.
            sliderText.Value = slider.GetComponentInChildren<Slider>(includeInactive: true)?.Value.ToString(Application.Culture) ?? "";
        }
        ui.AddDivider();
        ui.AddToggle("Toggle", TogglePressed);
        ui.AddRadio("Radio1", "group", t => RadioPressed("Radio1", "group", t));
        ui.AddRadio("Radio2", "group", t => RadioPressed("Radio2", "group", t));
        // The 1 is the target panel, the same as DEBUG_PANE_RIGHT. With only one panel provided,
        // AddRect logs an error instead of placing the element.
        ui.AddLabel("Secondary Tab", 1);
        ui.AddDivider(1);
        ui.AddRadio("Side Radio 1", "group2", t => RadioPressed("Side Radio 1", "group2", t), DebugUIBuilder.DEBUG_PANE_RIGHT);
        ui.AddRadio("Side Radio 2", "group2", t => RadioPressed("Side Radio 2", "group2", t), DebugUIBuilder.DEBUG_PANE_RIGHT);
        ui.Show();
        // Matches the Show above, so the first menu button press hides the panel.
        inMenu = true;
    }

    protected override void Update() => inMenu = DebugMenuToggle.Poll(inMenu);

    private void TogglePressed(Toggle t) => Log.Info("Toggle pressed. Is on? " + (t.IsOn ? "True" : "False"));

    private void RadioPressed(string radioLabel, string group, Toggle t) =>
        Log.Info("Radio value changed: " + radioLabel + ", from group " + group + ". New value: " + (t.IsOn ? "True" : "False"));

    private void SliderPressed(float f)
    {
        Log.Info("Slider: " + f.ToString(Application.Culture));
        if (sliderText != null) sliderText.Value = f.ToString(Application.Culture);
    }

    private void LogButtonPressed() => Log.Info("Button pressed");
}
