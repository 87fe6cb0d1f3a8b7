using Engine.Core;

/// <summary>A scene picker: one button per scene of the application, in build order.</summary>
public class StartMenu : Component
{
    protected override void Start()
    {
        var ui = DebugUIBuilder.instance;
        if (ui == null) return;
        ui.AddLabel("Select Sample Scene");
        var names = SceneManager.SceneNames;
        for (var i = 0; i < names.Count; i++)
        {
            var index = i;
            ui.AddButton(Path.GetFileNameWithoutExtension(names[i]), () => LoadSceneByIndex(index));
        }
        ui.Show();
    }

    private void LoadSceneByIndex(int sceneIndex)
    {
        DebugUIBuilder.instance?.Hide();
        Log.Info("Load scene: " + sceneIndex);
        SceneManager.LoadScene(sceneIndex);
    }
}
