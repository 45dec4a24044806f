using StompCity.Platform.Scene;

namespace StompCity.Game.Data;

/// <summary>
/// Builds the data registry's scene object: the <see cref="DataManager"/> with its configuration list and every data
/// module, in the order they boot and save. The registry boots when the game's boot routine calls
/// <see cref="DataManager.OnInit"/>.
/// </summary>
public static class DataSetup
{
    public static DataManager Build(DataContent content, Transform? parent = null, ICurrencyAnalytics? analytics = null)
    {
        var root = parent == null ? new SceneObject("DataManager") : SceneObject.CreateChild("DataManager", parent);
        var manager = root.AddComponent<DataManager>();
        manager.dataConfigList.AddRange(content.Assets);

        var user = root.AddComponent<DataUser>();
        var level = root.AddComponent<DataLevel>();
        var player = root.AddComponent<DataPlayer>();
        player.configData = content.PlayerConfig;
        var currency = root.AddComponent<DataCurrency>();
        currency.analytics = analytics;
        var inventory = root.AddComponent<DataInventory>();
        inventory.configData = content.PropAsset;
        var shop = root.AddComponent<DataShop>();
        var reward = root.AddComponent<DataReward>();
        reward.dailyRewardConfigData = content.DailyRewardConfig;

        manager.dataArray = new DataBase[] { user, level, player, currency, inventory, shop, reward };
        return manager;
    }
}
