namespace Tolvane.CMP;

/// <summary>What the controller needs of an opened consent dialog: the page it starts on.</summary>
public interface IConsentDialog
{
    void SetStartPage(int pageIndex);
}
