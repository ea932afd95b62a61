using TidyQuest.Engine.Scene;

namespace Tolvane.CMP.Views;

/// <summary>The extra facts shown under an expanded row about one partner, named by its switch kind.</summary>
public sealed class PartnersInfoController : Component
{
    public ToogleType partnerType;
}
