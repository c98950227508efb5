/*
 * Ways a Filled image grows with its FillAmount, Horizontal unless set.
 */
namespace PinPuzzle.Engine;

public enum FillMethod { Horizontal, Vertical, Radial360 }
