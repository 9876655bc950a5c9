namespace Tarvos.Engine;

/// <summary>Which way a slider's or a scroll bar's value grows.</summary>
public enum SliderDirection { LeftToRight, RightToLeft, BottomToTop, TopToBottom }
