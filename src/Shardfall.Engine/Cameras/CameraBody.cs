namespace Shardfall.Engine.Cameras;

/// <summary>
/// Moves a virtual camera: put one on the virtual camera's object. Without a body the virtual
/// camera stays where its transform is.
/// </summary>
public abstract class CameraBody : Behaviour
{
    /// <summary>Where the camera should stand this frame; <paramref name="deltaTime"/> is the time since the last evaluation.</summary>
    public abstract Vector3 ComputePosition(VirtualCamera camera, float deltaTime);

    /// <summary>Forgets any smoothing, so the next evaluation lands exactly on its target.</summary>
    public virtual void Snap() { }
}
