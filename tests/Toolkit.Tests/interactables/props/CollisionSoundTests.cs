/*
 * Tests the sound a box makes on impact by flying weightless boxes into a wall or into each other,
 * then reading the AudioSource and the state of CollisionSound. Box builds the object with its
 * clip, and Launch sets the speed on its Rigidbody, so it needs a dynamic box. Two tests step 20
 * times before launching to get past the silent start, which the third test checks by launching
 * early.
 */
using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Engine.Physics;
using Toolkit.Tests.Interaction;
using Varnix;
using Xunit;

namespace Toolkit.Tests.Interactables;

/// <summary>Impact sounds: louder for faster hits, silent at first, and one sound when two objects with the same clip meet.</summary>
public class CollisionSoundTests : SteppedWorldTest
{
    private readonly AudioClip _knock = AudioClip.Create("knock", 48000, 1, 48000);

    private CollisionSound Box(string name, Vector3 position, AudioClip clip, bool dynamic = true)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = position;
        obj.AddComponent<BoxCollider>().Size = new Vector3(0.2f);
        if (dynamic) obj.AddComponent<Rigidbody>().UseGravity = false;
        var sound = obj.AddComponent<CollisionSound>();
        sound.CollisionAudio = clip;
        return sound;
    }

    private static void Launch(CollisionSound sound, Vector3 velocity) => sound.GetComponent<Rigidbody>()!.Velocity = velocity;

    /// <summary>
    /// Speed 1 would give 0.1 and is raised to the lower bound 0.25; speed 5 gives 0.5; speed 30
    /// would give 3 and is cut to 1.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.25f)]
    [InlineData(5f, 0.5f)]
    [InlineData(30f, 1f)]
    public void The_impact_volume_is_a_tenth_of_the_speed_within_the_bounds(float speed, float volume)
    {
        var wall = new SceneObject("Wall");
        // Thick, so the fastest box cannot pass through it in one step; its face is at z 0.9.
        wall.Transform.Position = new Vector3(0f, 0f, 1.9f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(2f, 2f, 2f);
        // The box reaches 0.1 beyond its centre, so its front starts 0.02 plus one step's travel
        // (speed / 72) short of the face. Each speed therefore makes contact in the second step
        // after launch.
        var box = Box("Box", new Vector3(0f, 0f, 1f - 0.2f - 0.02f - speed / 72f), _knock);
        Step(20);
        Launch(box, new Vector3(0f, 0f, speed));
        var source = box.GetComponent<AudioSource>()!;
        Assert.True(World.RunUntil(() => source.IsPlaying, 20, Dt));
        Assert.Equal(volume, source.Volume, 3);
        Assert.Equal(speed, box.LastRelativeVelocity, 1);
        Assert.True(box.RecentlyPlayedSound);
        // RecentlyPlayedSound must clear itself within these 8 steps, with no call from the test.
        Step(8);
        Assert.False(box.RecentlyPlayedSound);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 2)]
    public void Two_objects_with_the_same_clip_sound_once_for_one_contact(bool sameClip, int sounding)
    {
        var a = Box("A", new Vector3(0f, 0f, 0f), _knock);
        var b = Box("B", new Vector3(0f, 0f, 0.4f), sameClip ? _knock : AudioClip.Create("thud", 48000, 1, 48000));
        Step(20);
        Launch(a, new Vector3(0f, 0f, 3f));
        // They close at 6 m/s over a gap of 0.2, so they meet in the third step. The clips last
        // one second and are still playing when counted.
        Launch(b, new Vector3(0f, 0f, -3f));
        Step(10);

        Assert.Equal(sounding, new[] { a, b }.Count(s => s.GetComponent<AudioSource>()!.IsPlaying));
    }

    [Fact]
    public void Contacts_in_the_first_fifth_of_a_second_are_silent()
    {
        var wall = new SceneObject("Wall");
        wall.Transform.Position = new Vector3(0f, 0f, 0.3f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(2f, 2f, 0.2f);
        var box = Box("Box", Vector3.Zero, _knock);
        Step();
        // The gap to the wall is 0.1 and a step covers about 0.07, so the contact falls well
        // inside the silent time.
        Launch(box, new Vector3(0f, 0f, 5f));
        Step(5);

        Assert.False(box.GetComponent<AudioSource>()!.IsPlaying);
        // A speed still at zero shows that the early contact was skipped entirely, not just played
        // without sound.
        Assert.Equal(0f, box.LastRelativeVelocity);
    }
}
