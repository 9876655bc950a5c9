using Tarvos.Engine;

namespace Tarvos.Game.Tests.Results;

/// <summary>Records the sensitivity the pause screen hands to the camera rig.</summary>
internal sealed class FakeCameraRig : Component
{
    public readonly List<float> Set = new();
    public void SetSensitiviy(float v) => Set.Add(v);
}
