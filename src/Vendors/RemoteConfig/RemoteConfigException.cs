namespace Vendors.RemoteConfig;

/// <summary>A fetch that could not deliver values: unreachable, too large, timed out or not an object.</summary>
public sealed class RemoteConfigException(string message) : Exception(message);
