using EngineHost;
using EngineHost.UI;

namespace Framework.Screens;

/// <summary>Sits on the agreement's legal text and passes the clicks on it to the screen.</summary>
public sealed class AgreementPointerHandler : Behaviour, IPointerHandler
{
    public required ConfirmAgreement ConfirmAgreement;

    public void OnPointer(PointerEvent pointer)
    {
        if (pointer.Action == PointerAction.Click)
            ConfirmAgreement.PointerClick(pointer);
    }
}
