using Engine.Core;
using Tav;

/// <summary>Right controller: button One shows or hides the rig's passthrough layer, the thumbstick's x sets its opacity.</summary>
public class OverlayPassthrough : Component
{
    private TavPassthroughLayer? passthroughLayer;

    protected override void Start() => passthroughLayer = PassthroughRigLayer.Find();

    protected override void Update()
    {
        if (passthroughLayer == null) return;
        if (TavInput.GetDown(TavButton.One, TavController.RHalo)) passthroughLayer.Hidden = !passthroughLayer.Hidden;
        passthroughLayer.TextureOpacity = TavInput.Get(TavAxis2D.PrimaryThumbstick, TavController.RHalo).X * 0.5f + 0.5f;
    }
}
