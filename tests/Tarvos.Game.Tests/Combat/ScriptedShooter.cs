namespace Tarvos.Game.Tests.Combat;

/// <summary>The game's scripted player on a test's mission: decides its virtual inputs, then runs the frame.</summary>
internal sealed class ScriptedShooter
{
    readonly MissionPlay _play;
    readonly Autoplay.ScriptedShooter _player;

    public ScriptedShooter(MissionPlay play)
    {
        _play = play;
        _player = new Autoplay.ScriptedShooter(play.Field);
    }

    public void Step()
    {
        _player.Decide();
        _play.Host.Frame();
    }

    public void Stop() => _player.Stop();
}
