using Engine.Core;
using Tav;

namespace Scenes.Samples;

/// <summary>Feeds an inspector's text row with whether its controller's thumbstick is pressed in.</summary>
public sealed class StickClickRow : Component
{
    public UiVectorInspector? row;
    public TavController controller = TavController.LHalo;

    protected override void Update() => row?.SetValue(TavInput.Get(TavButton.PrimaryThumbstick, controller));
}
