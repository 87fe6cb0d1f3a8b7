/*
 * Checks the static NativeVideoPlayerBridge against a simulated Java side, from class lookup to
 * playback queries. JavaBridge records member lookups, static calls and live reference counts, and
 * the tests read those records to see what crossed the boundary. Tests that need a player install
 * the simulated one before their first bridge call, because the bridge keeps the outcome of its
 * class lookup, even a failed one.
 */
using System.Numerics;
using Engine.Core;
using Tav;
using Tav.Media;
using Xunit;

namespace Samples.Tests.Media;

public sealed class NativeVideoPlayerBridgeTests : MediaWorldTest
{
    [Fact]
    public void AMissingPlayerClassIsReportedOnceAndNeverLookedUpAgain()
    {
        using var log = new LogCapture();
        Assert.False(NativeVideoPlayerBridge.IsAvailable);
        // Installing the class after the first failed lookup must change nothing: the failure is
        // remembered, so the next query neither succeeds nor logs a second error.
        SimulatedNativeVideoPlayer.Install();
        Assert.False(NativeVideoPlayerBridge.IsAvailable);
        Assert.Single(log.Messages(LogLevel.Error), "Failed to find NativeVideoPlayer class");
        NativeVideoPlayerBridge.Pause();
        // Pause on an unavailable player returns without throwing and without reaching Java.
        Assert.Empty(JavaBridge.StaticCalls);
    }

    [Fact]
    public void AThrowingLookupIsLoggedAndSwallowed()
    {
        // A faulty class makes the lookup itself throw, unlike the plain miss above; the caller
        // still just gets false, and the exception text follows as a second error.
        JavaBridge.FaultyClasses.Add(NativeVideoPlayerBridge.PlayerClassPath);
        using var log = new LogCapture();
        Assert.False(NativeVideoPlayerBridge.IsAvailable);
        var errors = log.Messages(LogLevel.Error).ToList();
        Assert.Equal("Failed to find NativeVideoPlayer class", errors[0]);
        Assert.Contains("ClassNotFoundException", errors[1]);
    }

    [Fact]
    public void TheClassIsKeptAsAGlobalReferenceAndTheLocalOneDeleted()
    {
        SimulatedNativeVideoPlayer.Install();
        Assert.True(NativeVideoPlayerBridge.IsAvailable);
        // The tuple is (local, global): the lookup's local reference is released once a global one
        // holds the class.
        Assert.Equal((0, 1), (JavaBridge.LocalReferenceCount, JavaBridge.GlobalReferenceCount));
    }

    [Fact]
    public void AMethodIsLookedUpOnceAndItsArgumentArrayReused()
    {
        SimulatedNativeVideoPlayer.Install();
        NativeVideoPlayerBridge.SetPlaybackPosition(100);
        NativeVideoPlayerBridge.SetPlaybackPosition(2500);
        // The signature is part of the recorded lookup: (J)V is a Java method taking one long and
        // returning nothing.
        Assert.Single(JavaBridge.MemberLookups, "setPlaybackPosition (J)V");
        var calls = JavaBridge.StaticCalls;
        // Both records point at the same argument array, so the second call overwrote the first
        // one's content. The distinct numbers below can therefore be read only from Values, which
        // keeps what each call passed.
        Assert.Same(calls[0].Arguments, calls[1].Arguments);
        Assert.Equal(new[] { 100L, 2500L }, calls.Select(c => c.Values.Single().J));
    }

    [Fact]
    public void CallsWithoutArgumentsShareOneEmptyArray()
    {
        SimulatedNativeVideoPlayer.Install();
        NativeVideoPlayerBridge.Pause();
        NativeVideoPlayerBridge.Resume();
        _ = NativeVideoPlayerBridge.GetDuration();
        var arrays = JavaBridge.StaticCalls.Select(c => c.Arguments).ToList();
        // Compares references, not contents: three separate empty arrays would fail here.
        Assert.All(arrays, a => Assert.Same(arrays[0], a));
        Assert.Empty(arrays[0]);
    }

    [Fact]
    public void TheListenerRotationGoesAsXYZW()
    {
        SimulatedNativeVideoPlayer.Install();
        NativeVideoPlayerBridge.SetListenerRotation(new Quaternion(0.1f, 0.2f, 0.3f, 0.9f));
        var call = Assert.Single(JavaBridge.StaticCalls);
        Assert.Equal("setListenerRotationQuaternion", call.Method);
        // Four different components make any reordering visible, such as W being sent first.
        Assert.Equal(new[] { 0.1f, 0.2f, 0.3f, 0.9f }, call.Values.Select(v => v.F));
    }

    [Fact]
    public void PlayVideoPassesTheActivityThePathAndTheSurfaceAndDropsTheString()
    {
        SimulatedNativeVideoPlayer.Install();
        var path = WriteMovie();
        var surface = AndroidSurface.Create(16, 16);
        NativeVideoPlayerBridge.PlayVideo(path, surface.Handle);
        var call = Assert.Single(JavaBridge.StaticCalls);
        Assert.IsType<AndroidActivity>(JavaBridge.Resolve(call.Values[0].L));
        Assert.Equal(surface.Handle, call.Values[2].L);
        // The path string's handle no longer resolves after the call, because the bridge deletes
        // that local reference; the zero count below shows that nothing else leaked either.
        Assert.Null(JavaBridge.Resolve(call.Values[1].L));
        Assert.Equal(0, JavaBridge.LocalReferenceCount);
        // The surface was created as 16 by 16, and playing the film resized its texture to the
        // film's 8 by 4.
        Assert.Equal((8, 4), (surface.Texture.Width, surface.Texture.Height));
    }

    [Fact]
    public void TheSimulatedPlayerAnswersThroughTheBridge()
    {
        SimulatedNativeVideoPlayer.Install();
        SimulatedNativeVideoPlayer.ReportedStereoMode = StereoMode.LeftRight;
        NativeVideoPlayerBridge.PlayVideo(WriteMovie(), AndroidSurface.Create(16, 16).Handle);
        NativeVideoPlayerBridge.SetPlaybackSpeed(2f);
        Step(36);
        Assert.True(NativeVideoPlayerBridge.IsPlaying());
        // 36 steps are half a second at 72 steps a second, and double speed turns that into 1000
        // ms of film.
        Assert.Equal(1000, NativeVideoPlayerBridge.GetPlaybackPosition());
        Assert.Equal(4000, NativeVideoPlayerBridge.GetDuration());
        Assert.Equal((8, 4, StereoMode.LeftRight), (NativeVideoPlayerBridge.GetWidth(), NativeVideoPlayerBridge.GetHeight(), NativeVideoPlayerBridge.GetStereoMode()));
        // Pausing before the seek keeps the position at exactly 3000 when it is read back.
        NativeVideoPlayerBridge.Pause();
        NativeVideoPlayerBridge.SetPlaybackPosition(3000);
        Assert.False(NativeVideoPlayerBridge.IsPlaying());
        Assert.Equal(3000, NativeVideoPlayerBridge.GetPlaybackPosition());
    }

    [Fact]
    public void AnEnabledExternalSurfaceLayerCreatesItsSurfaceAndRunsTheCallback()
    {
        var layer = new SceneObject("Layer").AddComponent<TavOverlay>();
        layer.isExternalSurface = true;
        var created = 0;
        layer.externalSurfaceObjectCreated = () => created++;
        // The second step would expose a callback that runs every frame instead of once.
        Step(2);
        Assert.Equal(1, created);
        Assert.IsType<AndroidSurface>(JavaBridge.Resolve(layer.externalSurfaceObject));
    }
}
