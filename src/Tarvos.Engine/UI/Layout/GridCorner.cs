/*
 * Picks the corner where GridLayoutGroup puts its first child, by mirroring columns, rows or both.
 */
namespace Tarvos.Engine;

public enum GridCorner { UpperLeft, UpperRight, LowerLeft, LowerRight }
