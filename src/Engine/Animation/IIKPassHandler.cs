namespace Engine.Animation;

/// <summary>
/// A component on an animator's object that sets the animator's goals in its inverse-kinematics pass: called each
/// frame for each layer with the pass turned on, after the body is back in its rest pose and before the goals are
/// solved.
/// </summary>
public interface IIKPassHandler
{
    void OnIKPass(int layerIndex);
}
