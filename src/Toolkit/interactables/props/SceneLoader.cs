using Engine.Core;

namespace Varnix;

/// <summary>Loads a scene by name, after fading the screen out when wanted; bound by menu buttons.</summary>
public class SceneLoader : Component
{
    public LoadSceneMode loadSceneMode = LoadSceneMode.Single;
    public bool UseSceenFader = true;
    public float ScreenFadeTime = 0.5f;

    [DoNotCopy] private ScreenFader? fader;
    private string sceneToLoad = "";

    public void LoadScene(string sceneName)
    {
        sceneToLoad = sceneName;
        if (UseSceenFader) StartRoutine(FadeThenLoadScene());
        else Load();
    }

    private System.Collections.IEnumerator FadeThenLoadScene()
    {
        if (UseSceenFader)
        {
            if (!fader.IsAlive()) fader = SceneObject.FindFirstOfType<ScreenFader>();
            // Every load fades, not only the first one.
            if (fader.IsAlive()) fader.DoFadeIn();
        }

        if (ScreenFadeTime > 0f) yield return new WaitForSeconds(ScreenFadeTime);

        Load();
    }

    private void Load()
    {
        if (loadSceneMode == LoadSceneMode.Additive) SceneManager.LoadSceneAdditive(sceneToLoad);
        else SceneManager.LoadScene(sceneToLoad);
    }
}
