// Placeholder: the cross-promotion feature fills in its panel.
namespace Kestrel.Game.Ads.Promo;

using Kestrel.Game.Core.Ui;

public class MoreGamePanel : UICanvas
{
}
