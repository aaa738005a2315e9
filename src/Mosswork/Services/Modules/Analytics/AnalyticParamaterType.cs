/*
 * Selects how a parameter's stored text is parsed; values other than Long and Double read as text.
 */
namespace MOSSWORK.Services.Analytics;

public enum AnalyticParamaterType
{
    String = 0,
    Long = 1,
    Double = 2,
}
