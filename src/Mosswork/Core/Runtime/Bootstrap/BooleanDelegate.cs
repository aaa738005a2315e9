/*
 * Passes one flag to listeners, as GameManager's focus and pause events do.
 */
namespace MOSSWORK;

public delegate void BooleanDelegate(bool value);
