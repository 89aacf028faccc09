using System;
using System.Globalization;
using System.Threading.Tasks;
using Deepwave.Engine;
using Deepwave.Engine.Rendering;
using Deepwave.Engine.UI;
using Deepwave.Entities.Abilities;
using Deepwave.Framework.Core.Assets;
using Deepwave.Framework.Core.Pooling;
using Deepwave.Framework.ScreenFlow.Adapters;
using Deepwave.Game.Data;

namespace Deepwave.Game.Battle.Hud;

/// <summary>The hero stat one HUD reading follows.</summary>
public sealed class InfoStatItemModel
{
    /// <summary>The stat shown.</summary>
    public Stat Stat { get; set; } = null!;
}

/// <summary>A live hero stat reading of the battle HUD: an icon and the value.</summary>
public class InfoStatItemView : TViewMono
{
    /// <summary>The stat's icon.</summary>
    public Image? icon;

    /// <summary>The stat's value.</summary>
    public Text? textStat;
}

/// <summary>Binds a hero stat reading and follows the stat's changes.</summary>
public class InfoStatItemPresenter : BaseUIItemPresenter<InfoStatItemView, InfoStatItemModel>
{
    /// <summary>The icon of the attack reading.</summary>
    public const string AttackIcon = "iconAttack";

    /// <summary>The icon of the health reading.</summary>
    public const string HealthIcon = "iconHealth";

    private readonly ObjectPoolManager _objectPoolManager;
    private Stat? _subscribed;

    /// <summary>Creates the presenter.</summary>
    public InfoStatItemPresenter(IGameAssets gameAssets, ObjectPoolManager objectPoolManager)
        : base(gameAssets)
    {
        _objectPoolManager = objectPoolManager ?? throw new ArgumentNullException(nameof(objectPoolManager));
    }

    /// <summary>The bound stat.</summary>
    public InfoStatItemModel Model { get; private set; } = null!;

    /// <inheritdoc />
    public override void BindData(InfoStatItemModel model)
    {
        Model = model ?? throw new ArgumentNullException(nameof(model));
        Unsubscribe();
        _ = UpdateView();
        _subscribed = model.Stat;
        _subscribed.Current.OnValueChanged += UpdateStatText;
    }

    /// <summary>Sets the icon of the stat's kind, then writes the value.</summary>
    public async Task UpdateView()
    {
        var stat = Model.Stat;
        var key = stat.Name switch
        {
            StatsName.ATTACK => AttackIcon,
            StatsName.HEALTH => HealthIcon,
            _ => null,
        };
        if (key is not null)
        {
            var sprite = await GameAssets.LoadAssetAsync<Sprite>(key, true, string.Empty).Task;
            if (View.icon is not null)
            {
                View.icon.Sprite = sprite;
            }
        }

        Write(stat.Current.Value);
    }

    /// <summary>Writes the stat's new value.</summary>
    public void UpdateStatText(float oldValue, float newValue) => Write(newValue);

    /// <inheritdoc />
    public override void Dispose()
    {
        base.Dispose();
        Unsubscribe();
        _objectPoolManager.Recycle(View.SceneObject);
    }

    private void Write(float value)
    {
        if (View.textStat is not null)
        {
            View.textStat.Value = value.ToString(CultureInfo.InvariantCulture);
        }
    }

    private void Unsubscribe()
    {
        if (_subscribed is not null)
        {
            _subscribed.Current.OnValueChanged -= UpdateStatText;
            _subscribed = null;
        }
    }
}
