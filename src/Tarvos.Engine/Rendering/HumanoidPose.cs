using System.Runtime.CompilerServices;

namespace Tarvos.Engine;

/// <summary>Joint angles of a humanoid (see <see cref="HumanoidJoint"/>); a value type so blending allocates nothing.</summary>
public struct HumanoidPose
{
    public const int ChannelCount = 22;

    [InlineArray(ChannelCount)]
    struct Channels { float _first; }

    Channels _c;

    public float this[HumanoidJoint joint] { readonly get => _c[(int)joint]; set => _c[(int)joint] = value; }

    /// <summary>First index of the channels that belong to the upper body (spine, head, arms).</summary>
    public const int UpperStart = (int)HumanoidJoint.SpinePitch, UpperEnd = (int)HumanoidJoint.RightElbow;

    public static HumanoidPose Lerp(in HumanoidPose a, in HumanoidPose b, float t)
    {
        t = Mathx.Clamp01(t);
        var r = new HumanoidPose();
        for (int i = 0; i < ChannelCount; i++) r._c[i] = a._c[i] + (b._c[i] - a._c[i]) * t;
        return r;
    }

    /// <summary>Blends the upper-body channels of <paramref name="upper"/> over this pose.</summary>
    public void BlendUpper(in HumanoidPose upper, float weight)
    {
        weight = Mathx.Clamp01(weight);
        if (weight <= 0) return;
        for (int i = UpperStart; i <= UpperEnd; i++) _c[i] += (upper._c[i] - _c[i]) * weight;
    }

    public readonly bool IsFinite()
    {
        for (int i = 0; i < ChannelCount; i++) if (!float.IsFinite(_c[i])) return false;
        return true;
    }
}
