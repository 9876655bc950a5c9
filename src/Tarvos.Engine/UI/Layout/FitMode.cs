/*
 * Tells ContentSizeFitter, for each axis, whether to leave the size alone or set it to the minimum
 * or preferred one.
 */
namespace Tarvos.Engine;

public enum FitMode { Unconstrained, MinSize, PreferredSize }
