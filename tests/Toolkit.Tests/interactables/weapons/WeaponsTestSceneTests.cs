/*
 * Plays the weapons scene from start to finish with scripted hand poses, grip and trigger, and
 * reads the results from objects it looks up by name or type. The headset is connected and the
 * scenes are registered before LoadScene, and three frames pass before the first lookup. From
 * there each stage depends on the one before: grip, aim, first shot, second shot, blast, recovery
 * of the target.
 */
using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.UI;
using Scenes;
using Scenes.Weapons;
using Toolkit.Tests.Interaction;
using Varnix;
using Xunit;

namespace Toolkit.Tests.Interactables;

/// <summary>The shooting range worked by the simulated right hand: take the pistol, shoot the barrel twice, watch the chain.</summary>
public class WeaponsTestSceneTests : SteppedWorldTest
{
    [Fact]
    public void Two_shots_at_the_barrel_blow_it_up_and_its_blast_knocks_the_target_down_until_it_stands_up_again()
    {
        var headset = new SimulatedHeadset();
        headset.Connect();
        SceneCatalog.RegisterAll();
        SceneManager.LoadScene(WeaponsTestScene.Name);
        Step(3);
        var weapon = SceneObject.Find(WeaponsTestScene.PistolName)!.GetComponent<RaycastWeapon>()!;
        var well = weapon.GetComponentInChildren<MagazineSlide>()!;
        var label = SceneObject.FindFirstOfType<AmmoDisplay>()!.AmmoLabel!;
        var spare = SceneObject.Find(WeaponsTestScene.MagazineZoneName)!.GetComponent<SnapZone>()!;
        Assert.True(well.MagazineLocked);
        Assert.Equal($"1 / {WeaponsTestScene.MagazineRounds}", label.Value);
        Assert.Equal(WeaponsTestScene.SpareMagazineName, spare.HeldItem!.SceneObject.Name);

        headset.RightHand.SetPose(WeaponsTestScene.PistolPosition, Quaternion.Identity);
        Step(8);
        headset.RightHand.SetGrip(1f);
        Step(20);
        Assert.True(weapon.GetComponent<Grabbable>()!.BeingHeld);

        var barrel = SceneObject.Find(WeaponsTestScene.BarrelName)!.GetComponent<Damageable>()!;
        var target = SceneObject.Find(WeaponsTestScene.TargetName)!.GetComponent<Damageable>()!;
        // Aim the muzzle straight at the barrel's middle.
        var muzzle = weapon.MuzzlePointTransform!;
        // The hand still has identity rotation here, so the turn from the muzzle's direction to
        // the barrel can serve directly as the hand's rotation.
        var aim = Engine.Mathematics.Rot.FromToRotation(muzzle.Forward, barrel.Transform.Position - muzzle.Position);
        headset.RightHand.SetPose(new Vector3(0.1f, 1.2f, 0.45f), aim);
        Step(40);
        // The new pose also moved the muzzle, which shifts the line to the barrel. The remaining
        // error is measured again and multiplied onto the earlier rotation.
        aim = Engine.Mathematics.Rot.FromToRotation(muzzle.Forward, barrel.Transform.Position - muzzle.Position) * aim;
        headset.RightHand.SetPose(new Vector3(0.1f, 1.2f, 0.45f), aim);
        Step(40);

        headset.RightHand.SetTrigger(1f);
        Step(2);
        // The trigger is let go between the shots so that the second one is a fresh pull.
        headset.RightHand.SetTrigger(0f);
        Step(20);
        Assert.Equal(15f, barrel.Health);
        Assert.Single(SceneObject.FindAllOfType<BulletHole>());
        Assert.Equal($"1 / {WeaponsTestScene.MagazineRounds - 1}", label.Value);

        headset.RightHand.SetTrigger(1f);
        Step(2);
        Assert.False(barrel.IsAlive());
        Assert.Equal(0f, target.Health);
        Assert.True(target.Destroyed);
        Assert.False(target.Transform.Find("Target Face")!.SceneObject.ActiveSelf);

        // Stops as soon as the target stands again, or gives up after 72 * 6 = 432 steps, in which
        // case the checks below fail.
        World.RunUntil(() => !target.Destroyed, 72 * 6, Dt);
        Assert.Equal(50f, target.Health);
        Assert.True(target.Transform.Find("Target Face")!.SceneObject.ActiveSelf);
    }
}
