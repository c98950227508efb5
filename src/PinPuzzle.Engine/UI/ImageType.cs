/*
 * Drawing modes for an Image's sprite; an Image starts as Simple.
 */
namespace PinPuzzle.Engine;

public enum ImageType { Simple, Sliced, Tiled, Filled }
