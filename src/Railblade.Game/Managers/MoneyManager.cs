using Kivo.Event;
using Railblade.Engine.Hosting;
using Railblade.Engine.Logging;
using Railblade.Engine.Mathematics;
using Railblade.Engine.Preferences;

namespace Managers;

/// <summary>The coin balance, mirrored in the saved key "playerMoney"; it stays within 0 and int.MaxValue whatever is added or spent.</summary>
public static class MoneyManager
{
    static MoneyManagerState S => EngineContext.Current.Extension<GameContext>().MoneyManager;

    public const string MoneyKey = "playerMoney";

    public static int Money
    {
        get => S.Money;
        private set => S.Money = value;
    }

    /// <summary>Reads the saved balance; a negative one, which no play can leave, is refused with a warning and saved as 0.</summary>
    public static void Init()
    {
        Money = Prefs.GetInt(MoneyKey, 0);
        if (Money < 0)
        {
            Log.Warning($"the saved coin balance \"{MoneyKey}\" is {Money}, which no play can leave; it reads as 0");
            Money = 0;
            Prefs.SetInt(MoneyKey, Money);
        }
        GEventPool.SendMessage(new UpdateCountMoneyEvent());
    }

    public static void Add(int amount)
    {
        Money = Math.Max(0, SaturatingMath.Add(Money, amount));
        Prefs.SetInt(MoneyKey, Money);
        GEventPool.SendMessage(new UpdateCountMoneyEvent());
    }

    /// <summary>Takes coins away; the balance never goes below zero.</summary>
    public static void Spend(int amount)
    {
        Money = Math.Max(0, SaturatingMath.Subtract(Money, amount));
        GEventPool.SendMessage(new UpdateCountMoneyEvent());
        Prefs.SetInt(MoneyKey, Money);
    }

    public static bool HaveEnoughMoney(int amount) => Money >= amount;
}
