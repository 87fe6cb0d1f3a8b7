using System.Collections;
using Engine.Core;
using Engine.Net;
using Xunit;
using Engine.Tests.Core;

namespace Engine.Tests.Net;

/// <summary>A world test that sends requests from a routine and runs frames until the routine has read the results.</summary>
public abstract class NetTest : WorldTest
{
    protected sealed class Driver : Component
    {
        public IEnumerator Wait(Task transfer, Action onMainThread)
        {
            yield return transfer;
            onMainThread();
        }
    }

    /// <summary>Sends the request from a routine, steps frames until the routine resumed, and returns the request.</summary>
    protected WebRequest SendAndWait(WebRequest request, out int resumedOnThread)
    {
        var driver = new SceneObject("driver").AddComponent<Driver>();
        var thread = -1;
        driver.StartRoutine(driver.Wait(request.Send(), () => thread = Environment.CurrentManagedThreadId));
        var deadline = DateTime.UtcNow.AddSeconds(60);
        while (thread == -1 && DateTime.UtcNow < deadline)
        {
            World.Frame(1.0 / 72);
            Thread.Sleep(1);
        }
        Assert.True(thread != -1, "the routine never resumed after the transfer");
        resumedOnThread = thread;
        return request;
    }

    protected WebRequest SendAndWait(WebRequest request) => SendAndWait(request, out _);
}
