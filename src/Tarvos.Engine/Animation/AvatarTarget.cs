namespace Tarvos.Engine;

/// <summary>The point of the body that target matching brings onto its target.</summary>
public enum AvatarTarget { Root, Body, LeftFoot, RightFoot, LeftHand, RightHand }
