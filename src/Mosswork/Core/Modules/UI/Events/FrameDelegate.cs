/*
 * Signature for a callback that takes one frame and returns nothing.
 */
namespace MOSSWORK.UI;

public delegate void FrameDelegate(UIFrame frame);
