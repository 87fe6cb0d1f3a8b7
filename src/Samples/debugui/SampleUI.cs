using Engine.Core;

/// <summary>A single notice on the debug panel's right pane; Two or Start shows and hides it.</summary>
public class SampleUI : Component
{
    [DoNotCopy] private bool inMenu;

    protected override void Start()
    {
        var ui = DebugUIBuilder.instance;
        if (ui == null) return;
        ui.AddLabel("Enable the cloud services in your project before running this sample", 1);
        ui.Show();
        inMenu = true;
    }

    protected override void Update() => inMenu = DebugMenuToggle.Poll(inMenu);
}
