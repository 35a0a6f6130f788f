namespace Stowaway.Engine.Animation;

/// <summary>A component on an animator's object that hears the events marked on the clips it plays.</summary>
public interface IAnimationEventReceiver
{
    void OnAnimationEvent(string name);
}
