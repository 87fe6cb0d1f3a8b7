using Engine.Core;

namespace Varnix;

/// <summary>Loads a scene by name, after fading the screen out when wanted; bound by menu buttons.</summary>
public class SceneLoader : Component
{
    public LoadSceneMode loadSceneMode = LoadSceneMode.Single;
    public bool UseSceenFader = true;
    public float ScreenFadeTime = 0.5f;

    [DoNotCopy] private ScreenFader? _fader;
    private string _sceneToLoad = "";

    public void LoadScene(string sceneName)
    {
        _sceneToLoad = sceneName;
        if (UseSceenFader) StartRoutine(FadeThenLoadScene());
        else Load();
    }

    private System.Collections.IEnumerator FadeThenLoadScene()
    {
        if (UseSceenFader)
        {
            if (!_fader.IsAlive()) _fader = SceneObject.FindFirstOfType<ScreenFader>();
            // Every load fades, not only the first one.
            if (_fader.IsAlive()) _fader.DoFadeIn();
        }

        if (ScreenFadeTime > 0f) yield return new WaitForSeconds(ScreenFadeTime);

        Load();
    }

    private void Load()
    {
        if (loadSceneMode == LoadSceneMode.Additive) SceneManager.LoadSceneAdditive(_sceneToLoad);
        else SceneManager.LoadScene(_sceneToLoad);
    }
}

/// <summary>How a scene loader brings in the next scene.</summary>
public enum LoadSceneMode
{
    /// <summary>The new scene replaces the current one; objects kept across scenes stay.</summary>
    Single,

    /// <summary>The new scene's objects join those already there; nothing is destroyed.</summary>
    Additive,
}
