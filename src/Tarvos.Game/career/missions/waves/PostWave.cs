using Tarvos.Engine;
using Tarvos.Enum;

namespace Tarvos.Missions;

/// <summary>
/// The posts of a Sniper or RPG wave: pre-placed, inactive until their wave starts, each counted as a kill. The
/// two kinds differ in their message and in the post the builder places.
/// </summary>
public abstract class PostWave : WaveRules
{
    public override bool EntriesAreKills => true;
    public override bool RescueVehicleAfterLast => true;
    // Posts stand on roofs.
    public override bool EntriesOnGround => false;

    internal override void Read(Tarvos.Content.Check c, Tarvos.Content.ContentLimits limits, string entry, WaveDto wd, WaveRecord record)
        => NeedEnemies(c, entry, wd, record);

    public override void Build(WaveRecord record, Transform waveObject, MissionHandler.Wave wave,
        Func<InventoryType, GameObject?> enemyTemplate, Func<WaveRecord, WavePoint, GameObject?>? placePost)
    {
        for (int i = 0; i < record.Enemies.Count; i++)
        {
            var post = placePost?.Invoke(record, record.Enemies[i]);
            if (post is not null)
            {
                post.Transform.SetParent(waveObject, true);
                post.SetActive(false);
            }
            // An empty entry still counts toward the kill counter; the runner skips it when activating.
            wave.waveEnemies.Add(post?.Transform);
        }
    }

    protected static void Wake(MissionHandler runner, MissionHandler.Wave wave)
    {
        runner.nextWaveCount += wave.waveEnemies.Count;
        for (int i = 0; i < wave.waveEnemies.Count; i++)
            if (wave.waveEnemies[i] is { } t && t != null) t.GameObject.SetActive(true);
    }
}
