/*
 * Checks what a copied object tree shares with its source and what it gets anew. The main test
 * builds a template whose component refers to a child, to another component, to an object outside
 * the tree, to collections and to an event listener, then compares the copy field by field. The
 * second test checks the pose of a copy placed under a parent.
 */
using System.Numerics;
using Engine.Core;
using Xunit;

namespace Engine.Tests.Core;

public class ClonerTests : WorldTest
{
    /// <summary>
    /// Has one field for each case the copy must handle: references into and out of the tree, a
    /// list, an array and an event whose listener is a method on another component.
    /// </summary>
    private sealed class Linker : Component
    {
        public SceneObject? Inside;
        public Linker? InsideComponent;
        public SceneObject? Outside;
        public List<SceneObject> List = new();
        public float[] Numbers = { 1, 2 };
        public BindableEvent Clicked = new();
        public int Clicks;
        public void Click() => Clicks++;
    }

    [Fact]
    public void DeepCopyRemapsInsideReferencesAndKeepsOutsideOnes()
    {
        var outside = new SceneObject("outside");
        var template = Resources.CreateTemplate("prefabs/Thing", "Thing");
        var child = new SceneObject("child");
        child.Transform.SetParent(template.Transform, false);
        child.Transform.LocalPosition = new Vector3(1, 2, 3);
        var link = template.AddComponent<Linker>();
        var childLink = child.AddComponent<Linker>();
        link.Inside = child;
        link.InsideComponent = childLink;
        link.Outside = outside;
        link.List.Add(child);
        // The listener is bound to the template's child. In the copy it must be bound to the
        // copied child, or the click below would be counted on the template.
        link.Clicked.AddListener(childLink.Click);

        var copy = SceneObject.Instantiate(Resources.Load("prefabs/Thing")!);
        var cl = copy.GetComponent<Linker>()!;
        var copiedChild = copy.Transform.Find("child")!.SceneObject;
        Assert.NotSame(child, copiedChild);
        Assert.Same(copiedChild, cl.Inside);
        Assert.Same(copiedChild.GetComponent<Linker>(), cl.InsideComponent);
        Assert.Same(outside, cl.Outside);
        Assert.Same(copiedChild, cl.List[0]);
        Assert.NotSame(link.List, cl.List);
        Assert.NotSame(link.Numbers, cl.Numbers);
        Assert.Equal(new Vector3(1, 2, 3), copiedChild.Transform.LocalPosition);
        Assert.True(copy.ActiveInHierarchy);
        // The template stays inactive although its copy is active, so a template is not part of
        // the running scene.
        Assert.False(template.ActiveInHierarchy);

        cl.Clicked.Invoke();
        Assert.Equal(1, copiedChild.GetComponent<Linker>()!.Clicks);
        Assert.Equal(0, childLink.Clicks);
    }

    [Fact]
    public void InstantiateUnderParentAtPose()
    {
        var parent = new SceneObject("items");
        parent.Transform.Position = new Vector3(10, 0, 0);
        var src = new SceneObject("src");
        var copy = SceneObject.Instantiate(src, new Vector3(0, 1, 0), Quaternion.Identity, parent.Transform);
        Assert.Same(parent.Transform, copy.Transform.Parent);
        // The given pose is in world space: under a parent at x = 10 the copy still stands at x =
        // 0, which is -10 in local terms.
        Assert.Equal(new Vector3(0, 1, 0), copy.Transform.Position);
    }
}
