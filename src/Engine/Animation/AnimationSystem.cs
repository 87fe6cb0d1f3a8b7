using Engine.Core;

namespace Engine.Animation;

/// <summary>The world's animation module: the enabled animators, whose inverse-kinematics pass it runs each frame after the updates.</summary>
public sealed class AnimationSystem : WorldSystem
{
    private readonly List<Animator> _animators = new();

    public static AnimationSystem Of(World world) => world.GetOrAddSystem<AnimationSystem>();

    internal void Add(Animator animator)
    {
        if (!_animators.Contains(animator)) _animators.Add(animator);
    }

    internal void Remove(Animator animator) => _animators.Remove(animator);

    public override void Animate(float deltaTime)
    {
        foreach (var animator in _animators.ToArray())
            if (animator.IsActiveAndEnabled) animator.RunIKPass();
    }

    public override void Shutdown() => _animators.Clear();
}
