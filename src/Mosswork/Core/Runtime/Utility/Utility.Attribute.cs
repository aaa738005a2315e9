using System.Reflection;

namespace MOSSWORK;

public static partial class Utility
{
    public static class Attribute
    {
        /// <summary>The attribute of class T declared on <paramref name="type"/>, or none.</summary>
        public static T? GetCustomAttribute<T>(Type type) where T : System.Attribute =>
            type.GetCustomAttribute<T>(inherit: false);
    }
}
