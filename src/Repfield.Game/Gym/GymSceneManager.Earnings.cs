/*
 * Turns finished training into gold and club experience, and shows the gains as floating texts and
 * coin effects. FinishTrain computes a payout from the save's levels, adds the experience and ends
 * in AddGold, which updates the balance, its text and the buttons, then saves.
 * CalculateGoldEarnRate estimates income from the same tables without paying anything. Positions
 * for floating texts are pixels from the lower-left corner until ToCanvas converts them to a
 * layer's canvas units.
 */
using System.Numerics;
using Repfield.Engine;
using Repfield.Engine.Animation;
using Repfield.Engine.Rendering;
using Repfield.Engine.Scene;
using Repfield.Engine.UI;
using Repfield.Game.Core;

namespace Repfield.Game.Gym;

public sealed partial class GymSceneManager
{
    public const string MoneyEffectResource = "Prefabs/Effect/Money_FX";
    public const string MoneyDoubleEffectResource = "Prefabs/Effect/Money_double";
    /// <summary>
    /// Serves the gem texts as well as the gold ones; FloatingText only swaps the value and, for
    /// gems, the colour.
    /// </summary>
    public const string AddGoldUiEffectResource = "Prefabs/Effect/AddGoldUIEffect";
    /// <summary>Share of the stations busy on average, in the gold-rate estimate.</summary>
    public const float OccupancyFactor = 0.65f;

    private static readonly Color GemEffectColor = new(0.06666667f, 0.5411765f, 0.9529412f, 1f);

    /// <summary>Every payout of <see cref="FinishTrain"/> summed in the order it was made, as gold is.</summary>
    public float goldPaidTotal;
    /// <summary>
    /// Rises together with goldPaidTotal, so dividing the two gives the average payout.
    /// </summary>
    public int payoutCount;

    public void FinishTrain(CustomerController customer)
    {
        var ticket = DBManager.ticketDict[saveData.ticketLevel];
        var drink = DBManager.energyDrinkDict[saveData.energyDrinkLevel];
        var bath = DBManager.bathRoomDict[saveData.bathRoomLevel];
        // The cut to a whole number comes before the multipliers in Payout: a fee of 10, an extra
        // of 3 and a rate of 0.25 make 16.25, so 16 goes on.
        float baseGold = BasePayout(ticket.Fee, drink.ExtraFee, bath.extraGoldRate);

        var above = customer.Node.Position + new Vector3(0f, 3f, 0f);
        var coins = Scene.Instantiate(MoneyEffectResource);
        coins.Position = above;
        if (isDoublingGold && coins.GetComponentInChildren<ParticleSystem>() is { } particles)
        {
            // Doubled gold shows bigger coins, with the particle count capped at 120.
            particles.MaxParticles = Math.Min(particles.MaxParticles, 120);
            particles.StartSize *= 2f;
        }
        Scene.Destroy(coins, 2f);

        int type = customer.CustomerIndex;
        float gold = Payout(baseGold, isDoublingGold, GetEquipmentLevelByIndex(customer.CurrentEquipmentIndex), saveData.GetExtraGoldRate(type));

        var screen = Scene.ScreenSize;
        var point = MainCamera.WorldToScreen(above, screen);
        // WorldToScreen counts Y from the top and the floating texts from the bottom, hence the
        // flip: on a screen 960 high, 200 becomes 760.
        ShowAddGoldEffect(point.X, screen.Y - point.Y, gold, isDoublingGold ? 1.5f : 1f);

        int need = DBManager.totalLevelDict[saveData.totalLevel].ticketCountNeeded;
        // With a need of 10, 9 points, doubling and a rate of 0.5, this step adds 3 and ends at
        // 12; later customers then add nothing until the level changes.
        saveData.currentTicketCount = AddExperience(saveData.currentTicketCount, need, isDoublingExp, saveData.GetExtraExpRate(type));

        RefreshTotalLevelStatus();

        goldPaidTotal += gold;
        payoutCount++;
        // Gold comes last because AddGold saves, and by then the new experience is in saveData
        // too.
        AddGold(gold);
    }

    /// <summary>(Ticket fee + energy-drink extra) × (1 + bathroom rate), cut to a whole number.</summary>
    public static float BasePayout(float fee, float extraFee, float bathRoomRate) =>
        MathF.Truncate((fee + extraFee) * (1f + bathRoomRate));

    /// <summary>
    /// The factors multiply and the result is not rounded: 16 gold, doubled, at equipment level 3
    /// with a rate of 0.5 pays 16 × 2 × 3 × 1.5 = 144.
    /// </summary>
    public static float Payout(float baseGold, bool doubleGold, int equipmentLevel, float extraGoldRate) =>
        baseGold * (doubleGold ? 2f : 1f) * equipmentLevel * (1f + extraGoldRate);

    /// <summary>Club experience after one customer: nothing once the need is reached; the last step may pass it.</summary>
    public static float AddExperience(float current, int need, bool doubleExp, float extraExpRate) =>
        current < need ? current + (doubleExp ? 2f : 1f) * (1f + extraExpRate) : current;

    /// <summary>Estimated gold per second; world 0 means the world being played.</summary>
    public float CalculateGoldEarnRate(int world)
    {
        float fee, extra;
        if (world == 0)
        {
            fee = DBManager.ticketDict[saveData.ticketLevel].Fee;
            extra = DBManager.energyDrinkDict[saveData.energyDrinkLevel].ExtraFee;
        }
        else
        {
            // Another world's ticket and drink levels are stored under keys ending in its number,
            // written culture-independently so that the key is the same on every device. The
            // remaining factors below come from the current save for any world.
            string w = world.ToString(System.Globalization.CultureInfo.InvariantCulture);
            int ticketLevel = DBManager.ClampLevel(DBManager.ticketDict, ProgressStore.GetInt(SaveKeys.TicketLevel + w));
            int drinkLevel = DBManager.ClampLevel(DBManager.energyDrinkDict, ProgressStore.GetInt(SaveKeys.EnergyDrinkLevel + w));
            float rate = ConstDefine.goldRateList[world - 1];
            fee = DBManager.ticketDict[ticketLevel].baseFee * rate;
            extra = DBManager.energyDrinkDict[drinkLevel].baseExtraFee * rate;
        }
        return GoldEarnRate(fee, extra,
            DBManager.bathRoomDict[saveData.bathRoomLevel].extraGoldRate,
            DBManager.equipmentDict[saveData.equipmentLevel].equipmentCount,
            DBManager.speedDict[saveData.speedLevel].trainDuration,
            DBManager.airConditionDict[saveData.airConditionLevel].speedRate);
    }

    /// <summary>
    /// Gold per visit times visits per second: (10 + 2) × 1.5 = 18 gold, and 10 stations / 5 s ×
    /// 1.25 × 0.65 = 1.625 visits, give 29.25. Equipment level, customer bonuses and doublings are
    /// left out; trainDuration must not be zero.
    /// </summary>
    public static float GoldEarnRate(float fee, float extraFee, float bathRoomRate, int equipmentCount, float trainDuration, float airConditionRate) =>
        (fee + extraFee) * (1f + bathRoomRate) * (equipmentCount / trainDuration * (1f + airConditionRate) * OccupancyFactor);

    public void AddGold(float amount)
    {
        saveData.gold += amount;
        if (GoldText is not null) GoldText.Value = GetNumberStringByValue(saveData.gold);
        RefreshButtonStatus();
        Sound?.PlaySFX_AddGold();
        saveData.Save();
    }

    /// <summary>
    /// Does not compare the amount with the balance, so the caller must check that it can be
    /// afforded.
    /// </summary>
    public void CostGold(float amount)
    {
        saveData.gold -= amount;
        if (GoldText is not null) GoldText.Value = GetNumberStringByValue(saveData.gold);
        RefreshButtonStatus();
        saveData.Save();
    }

    public void AddGem(int count)
    {
        ShowAddGemEffect(count);
        saveData.gem += count;
        if (GemText is not null) GemText.Value = GetNumberStringByValue((float)saveData.gem);
        Sound?.PlaySFX_AddGold();
        saveData.Save();
        // More gems may make a customer type or the manager affordable while the shop is open.
        RefreshCustomerPanel();
        RefreshManagerPanel();
    }

    /// <summary>Gold text, gem text and the club level bar as the save model has them.</summary>
    public void RefreshUI()
    {
        if (GoldText is not null) GoldText.Value = GetNumberStringByValue(saveData.gold);
        if (GemText is not null) GemText.Value = GetNumberStringByValue((float)saveData.gem);
        RefreshTotalLevelStatus();
        RefreshUpgradeStatuses();
    }

    /// <summary>
    /// A floating "+amount" rising from a screen point given in pixels from the lower-left corner,
    /// the way the floating texts are placed.
    /// </summary>
    public void ShowAddGoldEffect(float x, float y, float amount, float scale) =>
        ShowAddGoldEffect(ScreenEffectPanelTransform, x, y, amount, scale);

    private void ShowAddGoldEffect(Node? layer, float x, float y, float amount, float scale)
    {
        if (layer is null) return;
        float width = Scene.ScreenSize.X;
        // Both offsets are shares of the screen's width, so the rise does not grow on tall
        // screens: at 1000 pixels wide the text goes from 60 to 140 above the point.
        var effect = FloatingText(layer, new Vector2(x, y + 0.06f * width), scale, "+" + GetNumberStringByValue(amount), null);
        MoveFloatingText(effect, new Vector2(x, y + 0.14f * width));
    }

    public void ShowAddGoldEffectAtCenter(float amount)
    {
        var size = Scene.ScreenSize;
        // A screen more than twice as tall as wide uses the lower share: 1080 × 2400 has a ratio
        // of 2.22 and starts at 0.8 × 2400 = 1920.
        float f = size.Y / size.X > 2f ? 0.8f : 0.83f;
        // This height is over the top panel, so the big reward rises in front of it rather than behind.
        ShowAddGoldEffect(ScreenEffectFrontTransform ?? ScreenEffectPanelTransform, 0.5f * size.X, f * size.Y, amount, 1.5f);
    }

    public void ShowAddGemEffect(int count)
    {
        // Unlike the big gold text, this one has no fallback layer; without the front layer
        // nothing is shown.
        if (ScreenEffectFrontTransform is null) return;
        var size = Scene.ScreenSize;
        float f = size.Y / size.X > 2f ? 0.83f : 0.87f;
        var at = new Vector2(0.2f * size.X, f * size.Y);
        var effect = FloatingText(ScreenEffectFrontTransform, at, 1.2f, "+" + GetNumberStringByValue((float)count), GemEffectColor);
        MoveFloatingText(effect, at + new Vector2(0f, 0.14f * size.X));
    }

    public void ShowAddGoldEffectAtScreenCenter()
    {
        var size = Scene.ScreenSize;
        // Worked out once and reused by the delayed burst, so both land on the same spot even if
        // the camera moves in between.
        var hit = GroundPointUnder(size * 0.5f);
        var first = Scene.Instantiate(MoneyDoubleEffectResource);
        first.Position = hit;
        Scene.Destroy(first, 4f);
        Scene.Scheduler.Delay(0.2f, () =>
        {
            var second = Scene.Instantiate(MoneyDoubleEffectResource);
            second.Position = hit;
            Scene.Destroy(second, 4f);
        }, owner: this);
    }

    /// <summary>Where the camera's ray through a screen pixel (top-left origin) meets the floor; its origin when it never does.</summary>
    public Vector3 GroundPointUnder(Vector2 screenPoint)
    {
        var ray = MainCamera.ScreenPointToRay(screenPoint, Scene.ScreenSize);
        return Camera.RayPlane(ray, groundPlane.Normal, groundPlane.D, out var hit) ? hit : ray.Origin;
    }

    private UIElement FloatingText(Node layer, Vector2 pixelsFromLowerLeft, float scale, string value, Color? color)
    {
        var node = Scene.Instantiate(AddGoldUiEffectResource, layer);
        var element = node.GetComponent<UIElement>() ?? node.AddComponent(new UIElement());
        // Anchoring to the layer's lower-left corner makes the anchored position an offset from
        // there, which is what ToCanvas returns.
        element.AnchorMin = element.AnchorMax = Vector2.Zero;
        element.AnchoredPosition = ToCanvas(layer, pixelsFromLowerLeft);
        node.LocalScale = new Vector3(scale, scale, 1f);
        if (node.GetComponentInChildren<Text>() is { } text)
        {
            text.Value = value;
            if (color is { } c) text.Color = c;
        }
        // Outlives the 0.7 s move, so the text rests briefly at its end point before it goes.
        Scene.Destroy(node, 1f);
        return element;
    }

    /// <summary>
    /// The parent is the layer the text was created in, so start and end are converted in the same
    /// space.
    /// </summary>
    private void MoveFloatingText(UIElement element, Vector2 endPixelsFromLowerLeft) =>
        Scene.Tweens.MoveAnchored(element, ToCanvas(element.Node.Parent!, endPixelsFromLowerLeft), 0.7f);

    /// <summary>
    /// Divides by the canvas scale, then subtracts the layer's own corner, which is already in
    /// canvas units: pixel (400, 1000) at scale 2 with a corner at (20, 0) gives (180, 500).
    /// Without a canvas, or with a scale of zero or less, pixels count as units.
    /// </summary>
    private Vector2 ToCanvas(Node layer, Vector2 pixelsFromLowerLeft)
    {
        var canvas = layer.GetComponent<UIElement>()?.FindCanvas() ?? FindCanvasAbove(layer);
        float s = canvas?.ScaleFactor(Scene.ScreenSize) ?? 1f;
        var origin = layer.GetComponent<UIElement>()?.GetLayoutRect() is { } r ? new Vector2(r.X, r.Y) : Vector2.Zero;
        return pixelsFromLowerLeft / (s > 0f ? s : 1f) - origin;
    }

    /// <summary>
    /// The search starts at the node itself, so a layer that carries the canvas finds its own.
    /// </summary>
    private static Canvas? FindCanvasAbove(Node node)
    {
        for (var n = node; n is not null; n = n.Parent)
            if (n.GetComponent<Canvas>() is { } c) return c;
        return null;
    }
}
