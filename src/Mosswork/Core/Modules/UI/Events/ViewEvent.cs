using Engine;

namespace MOSSWORK.UI;

/// <summary>Raised with the model a view was just given.</summary>
public sealed class ViewEvent<TModel> : UIEvent<TModel>
{
}
