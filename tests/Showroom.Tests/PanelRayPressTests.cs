using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Mathematics;
using Engine.UI;
using Scenes.Arranging;
using Scenes.Client;
using Showroom;
using Varnix;
using Xunit;
using Button = Engine.UI.Button;
using Toggle = Engine.UI.Toggle;
using UIPointerRig = Scenes.Toolkit.UIPointerRig;

namespace Showroom.Tests;

/// <summary>
/// Every button and toggle of the showroom's panels, in both scenes, pressed as a person does: the right controller
/// turned towards the control until its UI ray lands there, then the trigger pulled and let go.
/// </summary>
public class PanelRayPressTests : ShowroomWorldTest
{
    private const double Dt = 1.0 / 72;
    private static readonly Vector3 HandInTracking = new(0.2f, 1.3f, 0.4f);

    private readonly SimulatedHeadset _headset;

    public PanelRayPressTests()
    {
        _headset = new SimulatedHeadset();
        _headset.Connect();
    }

    public static TheoryData<string> SceneNames => new() { ArrangingScene.Name, ClientScene.Name };

    [Theory]
    [MemberData(nameof(SceneNames))]
    public async Task EveryPanelControlClicksUnderTheRayAndTrigger(string scene)
    {
        await using var server = await CatalogServerHost.StartAsync(Path.Combine(AppContext.BaseDirectory, "catalog"));
        if (scene == ArrangingScene.Name)
        {
            ArrangingScene.Build();
            World.Frame(Dt);
            // The catalog fills the grid of picture buttons.
            World.AllObjects().Single(o => o.Name == "CatalogButton").GetComponent<Button>()!.OnClick.Invoke();
        }
        else
        {
            ClientScene.Build();
        }
        World.Frame(Dt);
        PumpUntil(() => Globals.items.Count > 0 && !ShowroomActivity.IsBusy);
        if (scene == ClientScene.Name)
        {
            // One cart row with its remove button.
            World.AllObjects().Single(o => o.Name == "client cart panel").SetActive(true);
            Globals.cartItems.Add(new CartItem { itemid = Globals.items[0].itemid, itemimgname = Globals.items[0].itemimgname });
            CartList.Rebuild();
        }

        // Grid buttons scrolled out of a list's view are reached by scrolling, not pressed here.
        var controls = World.AllObjects().Where(o => o.GetComponent<Selectable>() is Button or Toggle && InsideItsMasks(o)).ToArray();
        Assert.Contains(controls, c => c.GetComponentInChildren<InstantiateAnItem>(true) != null || c.GetComponentInChildren<RemoveItemFromCart>(true) != null);
        // A press may rebuild a list: each control is looked up again by its path, and the refreshes, which empty the
        // grid and the cart, come last.
        var paths = controls.Select(PathOf).OrderBy(p => p.EndsWith("CatalogButton", StringComparison.Ordinal) || p.EndsWith("Refresh Button", StringComparison.Ordinal)).ToArray();
        var missed = new List<string>();
        foreach (var path in paths)
        {
            PumpUntil(() => !ShowroomActivity.IsBusy);
            var control = World.AllObjects().FirstOrDefault(o => o.GetComponent<Selectable>() != null && PathOf(o) == path);
            if (control == null)
            {
                missed.Add(path + " (gone before it was pressed)");
                continue;
            }
            ShowOnly(control);
            var clicks = 0;
            if (control.GetComponent<Button>() is { } button) button.OnClick.AddListener(() => clicks++);
            else control.GetComponent<Toggle>()!.OnValueChanged.AddListener(_ => clicks++);
            AimAt(control);
            var hit = VRUISystem.Instance.EventData!.PointerCurrentRaycast.SceneObject;
            PullTrigger();
            // The quit buttons end the run; the next control is pressed in a run that goes on.
            Application.ResetQuit();
            if (clicks != 1) missed.Add($"{path} (ray on {(hit == null ? "nothing" : PathOf(hit))}, {clicks} clicks)");
        }
        Assert.True(missed.Count == 0, string.Join("\n", missed));
    }

    private static string PathOf(SceneObject o) =>
        o.Transform.Parent == null ? o.Name : PathOf(o.Transform.Parent.SceneObject) + "/" + o.Name;

    private static bool InsideItsMasks(SceneObject control)
    {
        var centre = RectTransform.Of(control).Transform.Position;
        for (var t = control.Transform.Parent; t != null; t = t.Parent)
            if (t.SceneObject.GetComponent<RectMask2D>() != null && !RectTransformUtility.ContainsWorldPoint(RectTransform.Of(t.SceneObject), centre))
                return false;
        return true;
    }

    /// <summary>
    /// Shows the control's panel and the parts of it that hold the control, and hides the other panels and parts
    /// beside them, as opening that panel does.
    /// </summary>
    private static void ShowOnly(SceneObject control)
    {
        var canvasRoot = control.Transform;
        while (canvasRoot.Parent != null) canvasRoot = canvasRoot.Parent;
        foreach (var canvas in World.Current.AllObjects().Where(o => o.Transform.Parent == null && o.GetComponent<Canvas>() != null))
            canvas.SetActive(canvas.Transform == canvasRoot);
        for (var t = control.Transform; t != canvasRoot; t = t.Parent!)
        {
            t.SceneObject.SetActive(true);
            foreach (var sibling in t.Parent!.GetChildren())
                if (sibling != t && IsPanelPart(sibling.SceneObject)) sibling.SceneObject.SetActive(false);
        }
    }

    private static bool IsPanelPart(SceneObject o) =>
        o.Transform.ChildCount > 0 && o.GetComponent<Selectable>() == null && o.Name != "Background";

    private void AimAt(SceneObject control)
    {
        _headset.RightHand.SetPose(HandInTracking, Quaternion.Identity);
        World.Run(2, Dt);
        var pointer = SceneObject.Find(UIPointerRig.PointerName)!.Transform;
        var tracking = pointer.Parent!.Parent!.Parent!;
        var toTarget = RectTransform.Of(control).Transform.Position - pointer.Position;
        var local = Vector3.Transform(toTarget, Quaternion.Inverse(tracking.Rotation));
        _headset.RightHand.SetPose(HandInTracking, Rot.LookRotation(Vector3.Normalize(local)));
        World.Run(2, Dt);
    }

    private void PullTrigger()
    {
        _headset.RightHand.SetTrigger(1f);
        World.Run(2, Dt);
        _headset.RightHand.SetTrigger(0f);
        World.Run(2, Dt);
    }
}
