namespace Hoopline.Engine.Splines;

/// <summary>A component on a path's object that hears the triggers its followers pass.</summary>
public interface IPathTriggerReceiver
{
    void OnPathTrigger(PathTrigger trigger, PathFollower follower);
}
