/*
 * Signature of change listeners: the value written and the write's arguments.
 */
namespace MOSSWORK;

public delegate void PropertyDelegate<in T>(T value, Args args);
