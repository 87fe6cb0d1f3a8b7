using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Scenes.Props;
using Scenes.Weapons;
using Varnix;

namespace Scenes.Range;

/// <summary>
/// A tape measure at the counter's left end: grip its hook and pull, and the yellow tape stretches from the case's
/// mouth to the hook, with its length on the label above the case.
/// </summary>
public static class TapeMeasure
{
    public const string CaseName = "Tape Case";
    public const string HookName = "Tape Hook";
    public const string TapeName = "Tape";
    public const string LabelName = "Tape Label";

    public static readonly Vector3 CasePosition = new(-0.9f, 0.9f, 0.42f);

    public static ScaleBetweenPoints Build()
    {
        var box = WeaponTemplates.Shape(PrimitiveType.Cube, CaseName, new Color(0.85f, 0.7f, 0.1f), null, Vector3.Zero, new Vector3(0.08f));
        box.Transform.Position = CasePosition;
        box.AddComponent<BoxCollider>();
        var mouth = new SceneObject("Tape Mouth");
        mouth.Transform.Position = CasePosition + new Vector3(0.04f, -0.03f, 0f);

        var hook = new SceneObject(HookName);
        hook.Transform.Position = CasePosition + new Vector3(0.065f, -0.025f, 0f);
        hook.AddComponent<BoxCollider>().Size = new Vector3(0.03f, 0.03f, 0.03f);
        hook.AddComponent<Rigidbody>().Mass = 0.05f;
        WeaponTemplates.Shape(PrimitiveType.Cube, "Hook Plate", new Color(0.3f, 0.3f, 0.32f), hook.Transform, Vector3.Zero, new Vector3(0.03f));
        hook.AddComponent<Grabbable>();

        var tape = WeaponTemplates.Shape(PrimitiveType.Cube, TapeName, new Color(0.95f, 0.85f, 0.2f), null, Vector3.Zero, new Vector3(0.02f, 0.002f, 0.02f));
        var stretch = tape.AddComponent<ScaleBetweenPoints>();
        stretch.Begin = mouth.Transform;
        stretch.End = hook.Transform;
        stretch.LookAtTarget = true;
        var readout = tape.AddComponent<TapeReadout>();
        readout.Tape = tape.Transform;
        readout.Label = RoomLabel.Build(LabelName, "", CasePosition + new Vector3(0f, 0.09f, 0f), 0.05f);
        return stretch;
    }
}

/// <summary>Writes the tape's stretched length on its label, "Tape 0.42 m".</summary>
public class TapeReadout : Component
{
    public Transform? Tape;
    public TextMesh? Label;

    protected override void LateUpdate()
    {
        if (Tape == null || Label == null) return;
        Label.Text = "Tape " + Tape.LocalScale.Z.ToString("0.00", CultureInfo.InvariantCulture) + " m";
    }
}
