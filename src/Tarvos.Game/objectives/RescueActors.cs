using System.Numerics;
using Tarvos.Engine;
using Tarvos.Missions;

namespace Tarvos;

/// <summary>
/// Builds the friendly mission actors from their wave data: hostages (a civilian figure with its contact volume on
/// the hostage layer), the friend with its route points, name plate and outline, and the rescue vehicle's marker,
/// call for help and escape hint.
/// </summary>
public static class RescueActors
{
    public const float HostageReach = 1.1f;
    public const string FriendName = "Friend";
    public const string EscapeHintText = "Reach the SUV to escape";

    static readonly Color CivilianShirt = new(0.86f, 0.78f, 0.52f);
    static readonly Color CivilianTrousers = new(0.3f, 0.38f, 0.55f);
    static readonly Color FriendShirt = new(0.22f, 0.42f, 0.3f);
    static readonly Color FriendColour = new(0.35f, 0.95f, 0.5f);
    static readonly Color VehicleMarkerColour = new(0.3f, 0.9f, 1f);

    /// <summary>A hostage under <paramref name="parent"/>; where it runs when freed is a point beside it, not under it.</summary>
    public static HostageRescue Hostage(Transform parent, string name, HostagePlacement h)
    {
        var go = new GameObject(name) { Layer = HostageRescue.RescueLayer };
        go.Transform.SetParent(parent, false);
        go.Transform.Position = h.Point.Position;
        go.Transform.Rotation = h.Point.Rotation;
        var reach = go.AddComponent<SphereCollider>();
        reach.Radius = HostageReach;
        reach.Center = new Vector3(0f, 0.9f, 0f);
        reach.IsTrigger = true;
        var agent = go.AddComponent<NavMeshAgent>();
        agent.Radius = 0.3f;
        agent.Speed = 4.5f;
        agent.StoppingDistance = 0.4f;
        agent.Acceleration = 10f;
        var hostage = go.AddComponent<HostageRescue>();
        hostage.anim = ActorFigure.Build(go.Transform, HostageAnimatorController.Shared, CivilianShirt, CivilianTrousers, null);
        hostage.agent = agent;
        hostage.animationIndex = h.Idle;
        hostage.rescueTime = h.RescueTime;
        if (h.RunTo is { } to) hostage.targetPoint = MissionBuilder.Point(parent, name + " Safe", to);
        return hostage;
    }

    /// <summary>The friend, inactive under <paramref name="parent"/> with the mission, and its route points beside it.</summary>
    public static PlayerFriend Friend(Transform parent, FriendPlacement f)
    {
        var go = new GameObject(FriendName);
        go.Transform.SetParent(parent, false);
        go.Transform.Position = f.Start.Position;
        go.Transform.Rotation = f.Start.Rotation;
        var agent = go.AddComponent<NavMeshAgent>();
        agent.Radius = 0.3f;
        agent.StoppingDistance = 0.3f;
        agent.Speed = 0f;
        var label = WorldLabel.Create(go.Transform, "NamePlate", 2.15f, FriendColour);
        label.Text = FriendName;
        label.MaxDistance = 60f;
        var outline = MeshRenderer.Create(PlayerFriend.OutlineName, PrimitiveShape.Cylinder, new Vector3(0f, 0.03f, 0f), new Vector3(0.9f, 0.04f, 0.9f), FriendColour, go.Transform);
        outline.Unlit = true;
        outline.CastShadows = false;

        var route = new GameObject("FriendRoute");
        route.Transform.SetParent(parent, false);
        var friend = go.AddComponent<PlayerFriend>();
        friend.anim = ActorFigure.Build(go.Transform, PlayerFriendAnimatorController.Shared, FriendShirt, new Color(0.25f, 0.25f, 0.2f), HeldWeapon.Rifle.Shape());
        friend.agent = agent;
        friend._Canvas = label.Transform;
        for (int i = 0; i < f.Routes.Count; i++)
        {
            var leg = f.Routes[i];
            friend.routes.Add(new PlayerFriend.Route { name = leg.Name, target = MissionBuilder.Point(route.Transform, leg.Name, leg.Target), movementType = leg.Movement, waitType = leg.Wait });
        }
        if (friend.routes.Count > 0) friend.targetPoint = friend.routes[^1].target;
        return friend;
    }

    /// <summary>
    /// The vehicle's marker (a ring and beam round the parked vehicle, on the layer the player's contact detector
    /// reads for vehicles), siren and call for help, and the escape hint over it.
    /// </summary>
    public static void EquipVehicle(MissionRescueVehicle vehicle)
    {
        var root = vehicle.Transform;
        var marker = new GameObject("Marker") { Layer = RescueContacts.VehicleLayer };
        marker.Transform.SetParent(root, false);
        var zone = marker.AddComponent<BoxCollider>();
        zone.IsTrigger = true;
        zone.Size = new Vector3(3.6f, 2.4f, 6.2f);
        zone.Center = new Vector3(0f, 1.2f, 0f);
        var ring = MeshRenderer.Create("Ring", PrimitiveShape.Cylinder, new Vector3(0f, 0.03f, 0f), new Vector3(6.4f, 0.05f, 6.4f), VehicleMarkerColour, marker.Transform);
        ring.Unlit = true;
        ring.CastShadows = false;
        var beam = MeshRenderer.Create("Beam", PrimitiveShape.Cylinder, new Vector3(0f, 3.6f, 0f), new Vector3(0.25f, 3.2f, 0.25f), VehicleMarkerColour, marker.Transform);
        beam.Unlit = true;
        beam.CastShadows = false;
        marker.SetActive(false);
        vehicle.indicatorPoint = marker;

        var text = WorldLabel.Create(root, "EscapeHint", 3f, VehicleMarkerColour);
        text.Text = EscapeHintText;
        text.Size = 0.45f;
        text.GameObject.SetActive(false);
        vehicle.escapeHint = text.GameObject;

        var audio = vehicle.GameObject.AddComponent<AudioSource>();
        audio.PlayOnAwake = false;
        audio.SpatialBlend = 1f;
        audio.MinDistance = 6f;
        vehicle.audioSource = audio;
        vehicle.siren = SoundLibrary.GetClip(SoundLibrary.Siren);
        vehicle.help = SoundLibrary.GetClip(SoundLibrary.PoliceTalk);
    }
}
