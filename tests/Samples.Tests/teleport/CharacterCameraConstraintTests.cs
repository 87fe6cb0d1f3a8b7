/*
 * Checks how the view fades near walls and how the character capsule follows the head. The tests
 * place the eye in front of, inside or away from a wall, or put a low ceiling above it, then step
 * the world and read the fade level, the capsule height and the rig's offset. Teleporting is
 * switched off throughout.
 */
using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Mathematics;
using Engine.Rendering;
using Tav;
using Xunit;

namespace Samples.Tests.Locomotion;

public sealed class CharacterCameraConstraintTests : LocomotionWorldTest
{
    public CharacterCameraConstraintTests() => Teleport.Enabled = false;

    private float Fade => TavScreenFade.Instance!.ExplicitFadeLevel;

    private Transform Rig => Controller.CameraRig!.Transform;

    /// <summary>Puts the standing eye at a world depth, looking along +z, once the body has settled.</summary>
    private void EyeAt(float worldZ)
    {
        Step(20);
        // Head poses are given in tracking space, so the world depth is converted first, and only
        // after the body has settled, since later movement of the rig would make the result wrong.
        var local = Controller.CameraRig!.TrackingSpace!.InverseTransformPoint(new Vector3(0f, 0f, worldZ));
        Headset.SetHeadPose(new Vector3(0f, 1.6f, local.Z), Quaternion.Identity);
        Step(2);
    }

    [Fact]
    public void The_head_inside_a_wall_fades_fully()
    {
        EyeAt(WallZ + 0.1f);
        Assert.Equal(1f, Fade);
    }

    /// <summary>
    /// The fade is linear between 0.25 and 0.15: at 0.2 it is (0.25 - 0.2) / 0.1 = 0.5. Outside
    /// that range it stays at 0 or 1.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 0f)]
    [InlineData(0.2f, 0.5f)]
    [InlineData(0.15f, 1f)]
    [InlineData(0.1f, 1f)]
    public void Approaching_a_wall_fades_from_a_quarter_metre_to_fifteen_centimetres_along_a_view_corner(float cornerDistance, float expected)
    {
        var camera = Controller.CameraRig!.CenterEyeAnchor!.SceneObject.GetComponent<Camera>()!;
        // At a depth of 1 the view reaches tan(fov / 2) up and that times the aspect sideways.
        // Once normalized, the Z part turns a distance along the corner into a depth.
        var halfHeight = MathF.Tan(camera.FieldOfView * 0.5f * MathF.PI / 180f);
        var corner = Vector3.Normalize(new Vector3(halfHeight * camera.Aspect, halfHeight, 1f));
        // The wall's face at WallZ is this far from the eye along a corner direction.
        EyeAt(WallZ - cornerDistance * corner.Z);
        Assert.Equal(expected, Fade, 2);
    }

    [Fact]
    public void In_the_open_the_view_is_clear_and_the_capsule_takes_the_head_height()
    {
        EyeAt(1f);
        Step(30);
        Assert.Equal(0f, Fade);
        var capsule = Controller.CharacterController!;
        // The height is 2.1, which puts the rig at 0.25 - 1.05 - 0.25 = -1.05.
        Assert.Equal(1.6f + 0.25f + 0.25f, capsule.Height, 3);
        Assert.Equal(0.25f - 0.5f * capsule.Height - 0.25f, Rig.LocalPosition.Y, 3);
    }

    [Fact]
    public void A_low_ceiling_keeps_the_capsule_below_it()
    {
        // The underside is at 2.0, too low for the 2.1 the capsule would otherwise take. The lower
        // bound keeps a collapsed capsule from passing.
        Box("Ceiling", new Vector3(0f, 2.05f, 0f), new Vector3(3f, 0.1f, 3f));
        Step(60);
        Assert.Equal(0f, Fade);
        var capsule = Controller.CharacterController!;
        Assert.True(capsule.Height <= 2.0f + 0.02f, $"height {capsule.Height}");
        Assert.True(capsule.Height > 1.8f, $"height {capsule.Height}");
    }
}
