/*
 * Writes the balance from MoneyManager into the counter's text once at start and again on each
 * UpdateCountMoneyEvent, whose content is ignored.
 */
using System.Globalization;
using Kivo.Data;
using Kivo.Emitter;
using Kivo.Event;
using Kivo.System;
using Managers;
using Railblade.Engine.UI;

namespace Systems.UI;

/// <summary>The coin counter: shows the balance and follows every change of it.</summary>
public sealed class MoneySystem : IStartSystem
{
    readonly Text? _countText;

    public MoneySystem() => _countText = GDataPool.Get<UIEmitter>().moneyText;

    public void Start()
    {
        // Fills the text without waiting for a first event; the default argument is never read.
        UpdateCount(default);
        GEventPool.AddListener<UpdateCountMoneyEvent>(UpdateCount);
    }

    void UpdateCount(UpdateCountMoneyEvent _)
    {
        if (_countText is not null) _countText.Value = MoneyManager.Money.ToString(CultureInfo.InvariantCulture);
    }
}
