namespace Tarvos.Engine;

/// <summary>Something that says how a humanoid is posed (the animator does); the renderer reads it every frame.</summary>
public interface IPoseSource
{
    PoseInfo CurrentPose { get; }
}
