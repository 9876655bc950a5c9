using System.Numerics;
using Tarvos.Engine;
using Tarvos.Game.Tests.Combat;
using Tarvos.Inventory;

namespace Tarvos.Game.Tests.Objectives;

/// <summary>The town's key-locked alley gate in a running mission, approached and opened as a player does.</summary>
public class KeyDoorTests
{
    sealed class Gate : IDisposable
    {
        public Gate()
        {
            Play = new MissionPlay();
            Door = EngineObject.FindFirst<KeySystem>()!;
            Pickup = EngineObject.FindFirst<KeyPickup>()!;
            Ui = Play.Gc.gameplayUI!;
            Ui.HideMessageBox();
        }

        public MissionPlay Play { get; }
        public KeySystem Door { get; }
        public KeyPickup Pickup { get; }
        public GamePlayUI Ui { get; }
        public Details Key => Door.keyDetail!;
        public bool ButtonShown => Ui.genericButton!.GameObject.ActiveInHierarchy;
        public bool MessageShown => Ui.msgBox!.ActiveSelf;

        /// <summary>In front of the gate on the street side, inside its trigger (or well away from it).</summary>
        public void StandAtGate(bool near = true)
        {
            var at = Door.Transform.Position;
            Play.Player.Transform.Position = new Vector3(at.X, 0.2f, at.Z - (near ? 1.2f : 8f));
            Play.Host.RunSeconds(0.1f);
        }

        public void Dispose() => Play.Dispose();
    }

    [Fact]
    public void Without_a_key_the_approach_shows_only_the_find_message()
    {
        using var gate = new Gate();
        Assert.Equal(0f, gate.Key.amount);
        gate.StandAtGate();
        Assert.True(gate.MessageShown);
        Assert.Equal(("Find", "Find Door lock in 5m Range"), (gate.Ui.MessageTitle, gate.Ui.MessageText));
        Assert.False(gate.ButtonShown);
        Assert.False(gate.Door.isKey);

        // Leaving says nothing more, and no press of the action key opens it.
        gate.Ui.HideMessageBox();
        gate.StandAtGate(near: false);
        Assert.False(gate.MessageShown);
        gate.StandAtGate();
        Input.PressButton("Interact");
        gate.Play.Host.RunSeconds(1.5f);
        Input.ReleaseButton("Interact");
        Assert.False(gate.Door.isOpen);
        Assert.Equal(Quaternion.Identity, gate.Door.openRotationObj!.Transform.LocalRotation);
    }

    [Fact]
    public void The_key_from_the_street_opens_the_gate_with_the_action_button_and_an_open_gate_offers_no_button()
    {
        using var gate = new Gate();
        var host = gate.Play.Host;
        var leaf = gate.Door.openRotationObj!.Transform;
        Assert.Equal((3f, 0.5f), (gate.Door.openSpeed, gate.Door.animationDelay));
        Assert.True(Blocked(gate), "the closed gate lets a ray through its doorway");
        // Nor does the walkable surface pass the closed gate: the alley behind is no soldier's way round.
        var at = gate.Door.Transform.Position;
        var path = new NavMeshPath();
        Assert.True(NavMesh.SamplePosition(new Vector3(at.X, 0f, at.Z + 6f), out var inside, 1.5f, NavMesh.AllAreas), "the alley has no walkable ground");
        Assert.True(NavMesh.SamplePosition(new Vector3(at.X, 0f, at.Z - 5f), out var street, 1.5f, NavMesh.AllAreas));
        Assert.False(NavMesh.CalculatePath(street.Position, inside.Position, NavMesh.AllAreas, path) && path.Status == NavMeshPathStatus.Complete,
            "a path leads past the closed gate");

        // The key lies a few steps from the gate; walking into it takes it off the ground.
        Assert.InRange(Vector3.Distance(gate.Pickup.Transform.Position, gate.Door.Transform.Position), 1f, 6f);
        gate.Play.Player.Transform.Position = gate.Pickup.Transform.Position + new Vector3(0f, 0.1f, 0f);
        host.RunSeconds(0.1f);
        Assert.True(gate.Pickup.Taken);
        Assert.False(gate.Pickup.GameObject.ActiveSelf);
        Assert.Equal(1f, gate.Key.amount);

        gate.Ui.HideMessageBox();
        gate.StandAtGate();
        Assert.True(gate.ButtonShown);
        Assert.False(gate.MessageShown);
        Assert.Same(ItemIcons.Key(), gate.Ui.iconImage!.Sprite);

        Tap.On(host, gate.Ui.genericButton!);
        Assert.True(gate.Door.IsSwinging, "the tap did not reach the door");
        Assert.False(gate.ButtonShown);
        float pressedBy = Time.TimeSinceStart;
        while (!gate.Door.isOpen && Time.TimeSinceStart < pressedBy + 3f) host.Frame();
        // Half a second of delay, then a third of a second of swing; the tap itself spans a few frames.
        Assert.InRange(Time.TimeSinceStart - pressedBy, 0.83f - 0.1f, 0.83f + 0.02f);
        Assert.True(Quaternion.Dot(leaf.LocalRotation, Mathx.Euler(gate.Door.openAngle)) is > 0.9999f or < -0.9999f);
        Assert.False(Blocked(gate), "the open gate still bars its doorway");
        host.RunSeconds(1f);
        Assert.True(gate.Door.isOpen);

        // The key is kept, and an open gate offers nothing on a new approach.
        gate.StandAtGate(near: false);
        gate.StandAtGate();
        Assert.False(gate.ButtonShown);
        Assert.Equal(1f, gate.Key.amount);
    }

    /// <summary>Whether something solid stands in the doorway at chest height.</summary>
    static bool Blocked(Gate gate)
    {
        var at = gate.Door.Transform.Position;
        var from = new Vector3(at.X, 1.2f, at.Z - 1.5f);
        return Physics.Raycast(from, Vector3.UnitZ, out _, 3f, ~(1 << PlayerCharacter.PlayerLayer), QueryTriggerInteraction.Ignore);
    }
}
