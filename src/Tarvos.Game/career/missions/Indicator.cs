using System.Numerics;
using Tarvos.Engine;

namespace Tarvos;

/// <summary>
/// The target-point marker of a career mission: stands on the ground, faces the player, shows the distance to the
/// player and, when it reports arrival, hands the arrival to the wave runner.
/// </summary>
public sealed class Indicator : Component
{
    public Transform? player;
    public float distance;
    public WorldText? distanceText;
    /// <summary>The marker reports the player's arrival (the tutorial's target points).</summary>
    public bool IsDeActive;
    public float deActiveDistance = 1f;
    public int hitLayer;

    [NonSerialized] int _shownMetres = -1;
    [NonSerialized] string? _shownText;

    protected override void OnStart()
    {
        player ??= GameController.Instance?.inputControl?.Transform ?? GameController.Instance?.mainPlayer?.Transform;
    }

    protected override void OnEnabled()
    {
        var p = Transform.Position;
        if (hitLayer != 0 && Physics.Raycast(p, -Transform.Up, out var hit, 100f, hitLayer, QueryTriggerInteraction.Ignore))
            Transform.Position = new Vector3(p.X, hit.Point.Y, p.Z);
    }

    protected override void OnFixedUpdate()
    {
        if (player is null) return;
        var to = player.Position - Transform.Position;
        distance = to.Length();
        var flat = new Vector3(to.X, 0f, to.Z);
        if (flat.LengthSquared() > 1e-6f) Transform.Rotation = Mathx.LookRotation(flat);
        if (distanceText is not null) distanceText.Text = MetresText(distance);
        if (IsDeActive && distance < deActiveDistance)
        {
            GameController.Instance?.missionHandler?.ReachedOnPoint();
            GameObject.SetActive(false);
        }
    }

    /// <summary>"07 m": the whole metres with at least two digits; rebuilt only when the number changes.</summary>
    string MetresText(float metres)
    {
        var m = (int)MathF.Min(metres, 99999f);
        if (m != _shownMetres || _shownText is null)
        {
            _shownMetres = m;
            _shownText = NumberText.Two(m) + " m";
        }
        return _shownText;
    }
}
