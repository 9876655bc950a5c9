using Tarvos.Engine;

namespace Tarvos;

public sealed partial class CameraRig
{
    /// <summary>The turning speed a sensitivity setting of 1 stands for.</summary>
    public const float DefaultMouseSensitivity = 5f;

    [Serializable]
    public sealed class CameraSettings
    {
        public Vector3 camPositionOffsetLeft = new(-0.7f, 0.15f, -3f);
        public Vector3 camPositionOffsetRight = new(0.7f, 0.15f, -3f);
        public Camera? UICamera;
        public float mouseSensitivity = DefaultMouseSensitivity;
        /// <summary>Pitch limits in degrees; negative looks up.</summary>
        public float minAngle = -30f;
        public float maxAngle = 70f;
        public float rotationSpeed = 5f;
        /// <summary>Radius of the wall check.</summary>
        public float maxCheckDist = 0.3f;
        public float fieldOfView = 70f;
        public float zoomFieldOfView = 37f;
        /// <summary>A slight narrowing while aiming without the zoom, so the aim reads as an aim.</summary>
        public float aimFieldOfView = 62f;
        public float zoomSpeed = 3f;
        public float hideMeshWhenDistance = 0.7f;
    }

    [Serializable]
    public sealed class InputSettings
    {
        /// <summary>Degrees per look-axis unit before the sensitivity.</summary>
        public float lookScale = 1f;
        public bool invertY;
    }

    [Serializable]
    public sealed class MovementSettings
    {
        public float movementLerpSpeed = 5f;
    }
}
