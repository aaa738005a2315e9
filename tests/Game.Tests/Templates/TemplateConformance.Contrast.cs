/*
 * Turns contrast readings of the host's draw list into faults, at most one per label across calls
 * that share a set.
 */
using Engine;

public static partial class TemplateConformance
{
    static partial void CheckContrast(SceneObject root, HeadlessHost host, string when, List<string> faults, ref HashSet<TextLabel>? faint)
    {
        var known = faint ?? [];
        faint = known;
        foreach (var reading in TextContrast.Read(root, host.DrawList))
        {
            // Only a faint reading gets as far as Add, so a label that passes as built can still
            // be reported in play.
            if (reading.Ratio >= TextContrast.Minimum || !known.Add(reading.Label)) continue;
            faults.Add($"{PathOf(reading.Label, root)}: \"{reading.Label.Text}\"{when} reads {reading.Ratio:0.0}:1 ({reading.Text} over {reading.Behind})");
        }
    }
}
