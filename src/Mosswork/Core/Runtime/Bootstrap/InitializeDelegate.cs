/*
 * Hands InitializeEvent listeners the stored result, true or false, of start-up.
 */
namespace MOSSWORK;

public delegate void InitializeDelegate(bool isInitialized);
