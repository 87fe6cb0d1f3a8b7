using Engine.Core;

/// <summary>A scene picker: one button per scene of the application, in build order.</summary>
public class StartMenu : Component
{
    /// <summary>
    /// Elements (the title, then the buttons) a content panel takes before the next panel is started; 0 puts them all
    /// in the first panel. The last panel takes whatever is left.
    /// </summary>
    public int elementsPerPanel;

    protected override void Start()
    {
        var ui = DebugUIBuilder.instance;
        if (ui == null) return;
        ui.AddLabel("Select Sample Scene", PanelOf(0, ui.PanelCount));
        var names = SceneManager.SceneNames;
        for (var i = 0; i < names.Count; i++)
        {
            var index = i;
            ui.AddButton(Path.GetFileNameWithoutExtension(names[i]), () => LoadSceneByIndex(index), targetCanvas: PanelOf(i + 1, ui.PanelCount));
        }
        ui.Show();
    }

    private int PanelOf(int element, int panels) =>
        elementsPerPanel <= 0 || panels <= 1 ? 0 : Math.Min(element / elementsPerPanel, panels - 1);

    private void LoadSceneByIndex(int sceneIndex)
    {
        DebugUIBuilder.instance?.Hide();
        Log.Info("Load scene: " + sceneIndex);
        SceneManager.LoadScene(sceneIndex);
    }
}
