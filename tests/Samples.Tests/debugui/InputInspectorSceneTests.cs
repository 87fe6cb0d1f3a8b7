/*
 * Loads the input inspector scene, with and without eight additional scenes in the catalog, and
 * checks the four corners of each label in its scene list. A corner is taken in world space and
 * converted twice: into the panel's local space and into the camera's viewport.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Scenes;
using Scenes.Samples;
using Tav;
using Xunit;

namespace Samples.Tests;

/// <summary>The input inspector scene's list of scenes shows every scene inside its panel and the view.</summary>
public sealed class InputInspectorSceneTests : HeadsetWorldTest
{
    [Theory]
    [InlineData(0)]
    [InlineData(8)]
    public void Every_scene_of_the_list_lies_inside_its_panel_and_the_view(int extraScenes)
    {
        SceneCatalog.RegisterAll();
        // These must be registered before the scene loads. Their builders do nothing, because only
        // the names have to appear in the list.
        for (var i = 0; i < extraScenes; i++) SceneManager.Register($"extra-room-{i}", () => { });
        SceneManager.LoadScene(InputInspectorScene.Name);
        Step(3);

        var camera = SceneObject.FindFirstOfType<TavCameraRig>()!.CenterEyeAnchor!.SceneObject.GetComponent<Camera>()!;
        var panel = SceneObject.Find("SceneList")!.GetComponent<RectTransform>()!;
        var list = SceneObject.Find("List")!.Transform;
        var labels = Enumerable.Range(0, list.ChildCount).Select(i => list.GetChild(i).SceneObject.GetComponent<Text>()!).ToList();
        // Without this count an empty or shortened list would pass the loop below.
        Assert.Equal(SceneManager.SceneNames.Count, labels.Count);
        var corners = new Vector3[4];
        foreach (var label in labels)
        {
            label.RectTransform.GetWorldCorners(corners);
            foreach (var corner in corners)
            {
                var inPanel = panel.Transform.InverseTransformPoint(corner);
                Assert.True(panel.Rect.Contains(new Vector2(inPanel.X, inPanel.Y)), $"\"{label.Value}\" reaches out of the list panel at {inPanel}");
                var v = camera.WorldToViewportPoint(corner);
                // A positive Z puts the corner in front of the camera; X and Y alone could also
                // look valid for a point behind it. The margin is 1 percent of the view at the
                // sides and bottom and 5 percent at the top.
                Assert.True(v.Z > 0f && v.X is >= 0.01f and <= 0.99f && v.Y is >= 0.01f and <= 0.95f, $"\"{label.Value}\" is out of view at {v}");
            }
        }
    }
}
