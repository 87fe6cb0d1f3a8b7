/*
 * Checks how a transform combines its own pose with its parent's, using scene objects made in the
 * test world. The tests set local or world values and read the other kind back at once, without
 * running a frame. Vector results go through Near, because rotation leaves small rounding errors.
 */
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Xunit;

namespace Engine.Tests.Core;

public class TransformTests : WorldTest
{
    /// <summary>
    /// Distance below 0.0001 counts as equal, so sine and cosine rounding does not fail a test.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void WorldPoseComposesThroughParents()
    {
        var p = new SceneObject("p");
        p.Transform.Position = new Vector3(1, 0, 0);
        p.Transform.Rotation = Rot.Euler(0, 90, 0);
        p.Transform.LocalScale = new Vector3(2, 2, 2);
        var c = new SceneObject("c");
        c.Transform.SetParent(p.Transform, false);
        c.Transform.LocalPosition = new Vector3(0, 0, 1);
        // Scale comes first, then rotation, then position: (0, 0, 1) doubles to (0, 0, 2), the 90
        // degree yaw turns it to (2, 0, 0), and the parent's position makes (3, 0, 0).
        Near(new Vector3(3, 0, 0), c.Transform.Position);
        Near(Vec.Right, c.Transform.Forward);
        Near(new Vector3(2, 2, 2), c.Transform.LossyScale);
        Near(new Vector3(0, 0, 1), c.Transform.InverseTransformPoint(c.Transform.Position) + new Vector3(0, 0, 1));
        Near(Vec.Right, p.Transform.TransformDirection(Vec.Forward));
        Near(Vec.Forward, p.Transform.InverseTransformDirection(Vec.Right));
    }

    [Fact]
    public void ReparentKeepsWorldPoseOrLocalPose()
    {
        var p = new SceneObject("p");
        p.Transform.Position = new Vector3(0, 5, 0);
        var a = new SceneObject("a");
        a.Transform.Position = new Vector3(1, 1, 1);
        a.Transform.SetParent(p.Transform, true);
        Near(new Vector3(1, 1, 1), a.Transform.Position);
        // Keeping the world pose rewrites the local one: 1 - 5 = -4 on Y.
        Near(new Vector3(1, -4, 1), a.Transform.LocalPosition);
        var b = new SceneObject("b");
        b.Transform.Position = new Vector3(1, 1, 1);
        b.Transform.SetParent(p.Transform, false);
        // With false the local pose stays, so the world height becomes 5 + 1 = 6.
        Near(new Vector3(1, 6, 1), b.Transform.Position);
        Assert.Equal(1, b.Transform.GetSiblingIndex());
        b.Transform.SetSiblingIndex(0);
        Assert.Same(b.Transform, p.Transform.GetChild(0));
    }

    [Fact]
    public void LookAtPointsForwardAtTarget()
    {
        var a = new SceneObject("a");
        a.Transform.LookAt(new Vector3(0, 0, -5));
        Near(-Vec.Forward, a.Transform.Forward);
        Assert.InRange(a.Transform.EulerAngles.Y, 179.9f, 180.1f);
    }

    [Fact]
    public void ParentingUnderOwnChildIsRefused()
    {
        var a = new SceneObject("a");
        var b = new SceneObject("b");
        b.Transform.SetParent(a.Transform);
        // Accepting this would close a loop, since b already hangs under a.
        Assert.Throws<InvalidOperationException>(() => a.Transform.SetParent(b.Transform));
    }
}
