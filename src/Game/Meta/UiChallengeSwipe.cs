// Placeholder: the challenge-picker feature fills in its level picker.
namespace Kestrel.Game.Meta;

using Kestrel.Game.Core.Ui;

public class UiChallengeSwipe : UICanvas
{
}
