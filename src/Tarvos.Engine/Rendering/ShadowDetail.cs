namespace Tarvos.Engine;

/// <summary>How much shadow the renderer draws.</summary>
public enum ShadowDetail
{
    Off,
    /// <summary>Soft blobs under characters and small movable objects.</summary>
    Blobs,
    /// <summary>Blobs under everything that casts shadows, darker and sharper.</summary>
    Full,
}
