/*
 * Selects which count GridLayoutGroup.Shape holds fixed; Flexible derives it from the rectangle
 * instead.
 */
namespace Tarvos.Engine;

public enum GridConstraint { Flexible, FixedColumnCount, FixedRowCount }
