using Tarvos.Autoplay;
using Tarvos.Engine;

namespace Tarvos.Game.Tests;

/// <summary>A touch on the interface as a player makes one (the game's own scripted tap).</summary>
internal static class Tap
{
    public static void On(HeadlessHost host, Component target) => PointerTap.On(host.World, host.Frame, target);
}
