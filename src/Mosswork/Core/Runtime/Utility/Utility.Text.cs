using System.Text;

namespace MOSSWORK;

public static partial class Utility
{
    /// <summary>Composite formatting through one shared buffer. Main thread only: the buffer makes it non-reentrant.</summary>
    public static class Text
    {
        public const int stringBuilderCapacity = 256;
        private const int formatCacheLimit = 512;

        // One builder and one table per thread: a log line may be formatted on any thread.
        [ThreadStatic] private static StringBuilder? builder;
        [ThreadStatic] private static Dictionary<string, CompositeFormat>? parsed;
        private static StringBuilder stringBuilder => builder ??= new(stringBuilderCapacity);

        // Parsed formats, so that value arguments are formatted without boxing. Log formats are literals,
        // so the table stays small; it is dropped whole if dynamic formats ever flood it.
        private static Dictionary<string, CompositeFormat> formats => parsed ??= new(64);

        public static string Format<T>(string format, T arg)
        {
            var composite = Parse(format);
            stringBuilder.Clear();
            stringBuilder.AppendFormat(null, composite, arg);
            return stringBuilder.ToString();
        }

        public static string Format<T1, T2>(string format, T1 arg1, T2 arg2)
        {
            var composite = Parse(format);
            stringBuilder.Clear();
            stringBuilder.AppendFormat(null, composite, arg1, arg2);
            return stringBuilder.ToString();
        }

        public static string Format<T1, T2, T3>(string format, T1 arg1, T2 arg2, T3 arg3)
        {
            var composite = Parse(format);
            stringBuilder.Clear();
            stringBuilder.AppendFormat(null, composite, arg1, arg2, arg3);
            return stringBuilder.ToString();
        }

        private static CompositeFormat Parse(string? format)
        {
            // No parameter name: the message is exactly the one callers and logs know.
            if (format == null) throw new ArgumentException("Format is invalid.");
            if (formats.TryGetValue(format, out var composite)) return composite;
            if (formats.Count >= formatCacheLimit) formats.Clear();
            composite = CompositeFormat.Parse(format);
            formats.Add(format, composite);
            return composite;
        }
    }
}
