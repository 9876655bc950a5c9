using Tarvos.Engine;

namespace Tarvos;

/// <summary>Gives the player character its cover: the detectors, the cover controller, the fire arc and the cover look.</summary>
public static class PlayerCover
{
    /// <summary>The front and automatic-cover rays run at knee height, low enough for a vaulting wall or a stall's counter.</summary>
    public static readonly Vector3 FrontDetector = new(0f, 0.6f, 0.2f);
    /// <summary>The three automatic-cover rays are this far apart, so a post or a tree trunk is no wall.</summary>
    public const float DetectorSpread = 0.25f;
    /// <summary>A wall that reaches the up ray hides the crouched character: full cover. Lower walls are stood at.</summary>
    public static readonly Vector3 UpDetector = new(0f, 1.05f, 0.2f);

    /// <summary>
    /// Adds cover to <paramref name="player"/>. Call it before the input controller is added: the arc is judged
    /// before this frame's trigger and zoom are read.
    /// </summary>
    public static CoverSystemControl Attach(GameObject player)
    {
        player.AddComponent<Limiter>();
        var cover = player.AddComponent<CoverSystemControl>();
        cover.CoverDetector = PlayerCharacter.Detector(player, "CoverDetector", FrontDetector, 0f);
        cover.CoverDetectorLeft = PlayerCharacter.Detector(player, "CoverDetectorLeft", FrontDetector - new Vector3(DetectorSpread, 0f, 0f), 0f);
        cover.CoverDetectorRight = PlayerCharacter.Detector(player, "CoverDetectorRight", FrontDetector + new Vector3(DetectorSpread, 0f, 0f), 0f);
        cover.CoverDetectorUp = PlayerCharacter.Detector(player, "CoverDetectorUp", UpDetector, 0f);
        var anim = player.GetComponent<Animator>();
        cover.anim = anim;
        var pose = player.AddComponent<CoverPose>();
        pose.anim = anim;
        if (player.GetComponent<HumanoidRenderer>() is { } figure) figure.PoseSource = pose;
        return cover;
    }
}
