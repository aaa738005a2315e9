/*
 * Signals without data, as GameManager does when the application quits.
 */
namespace MOSSWORK;

public delegate void EmptyDelegate();
