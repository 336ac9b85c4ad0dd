using Dustwake.Engine;

namespace Dustwake.Stage;

/// <summary>A component that keeps state of its own instance and puts it back as a fresh instance has it.</summary>
public interface IReusablePart
{
    /// <summary>Returns the instance's own state to what a fresh instance of the template has.</summary>
    void ResetForReuse();
}

/// <summary>
/// Marks the root of a template instance that the stage builder may take back into its pool and
/// place again: the template's author vouches that every component of it either keeps no state of
/// its own or is an <see cref="IReusablePart"/>. Instances without the mark are destroyed on removal.
/// </summary>
public sealed class ReusableInstance : Component
{
    private List<IReusablePart>? parts;

    /// <summary>Resets every part of the instance, its root and children included.</summary>
    public void ResetForReuse()
    {
        // the hierarchy of an instance never changes, so its parts are found once
        parts ??= SceneObject.GetComponentsInChildren<IReusablePart>(includeInactive: true);
        foreach (var part in parts)
            part.ResetForReuse();
    }
}
