using Engine;
using Engine.UI;

namespace FlockArena.UI.Customisation;

/// <summary>
/// The carousel as a stop on keyboard and gamepad navigation: once selected, left and right step
/// through the skins, while up and down leave it for the widgets around it.
/// </summary>
public sealed class CarouselNavigation : Selectable
{
    [SerializeField] internal FlockSkinChooser chooser = null!;

    public override void OnMove(MoveDirection direction)
    {
        switch (direction)
        {
            case MoveDirection.Left:
                chooser.ChoosePrev();
                break;
            case MoveDirection.Right:
                chooser.ChooseNext();
                break;
            default:
                base.OnMove(direction);
                break;
        }
    }
}
