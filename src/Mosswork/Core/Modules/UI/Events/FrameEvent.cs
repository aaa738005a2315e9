using Engine;

namespace MOSSWORK.UI;

/// <summary>Raised with the frame it belongs to.</summary>
public sealed class FrameEvent : UIEvent<UIFrame>
{
}
