using System.Numerics;
using Rotorfront.Platform;
using Rotorfront.Shared;

namespace Rotorfront.Mission;

/// <summary>The pools: enemies, explosions, coin sparkles and coins. Members only ever grow and are reused by activation.</summary>
public sealed partial class GameController
{
    public void CreateEffect(string typeEffect, SceneObject prefab, SceneObject holder, Vector3 position)
    {
        List<SceneObject> pool = typeEffect == Const.COIN_EFFECT ? effectCoinList : explosionList;
        SceneObject? free = PoolScan.LastInactive(pool);
        if (free is not null)
        {
            free.Transform.Position = position;
            free.SetActive(true);
            return;
        }

        CreateNewStuff(prefab, pool, holder);
        pool[^1].Transform.Position = position;
    }

    public void SpawnBounty(int amount, Vector3 position)
    {
        int placed = 0;
        while (placed < amount)
        {
            for (int i = coinList.Count - 1; i >= 0 && placed < amount; i--)
            {
                SceneObject coin = coinList[i];
                if (!coin.ActiveSelf)
                {
                    coin.Transform.Position = position;
                    coin.SetActive(true);
                    placed++;
                }
                else if (i == 0)
                {
                    CreateNewStuff(coinPrefab, coinList, coinHolder);
                    coinList[^1].Transform.Position = position;
                    placed++;
                }
            }

            if (coinList.Count == 0 && placed < amount)
            {
                CreateNewStuff(coinPrefab, coinList, coinHolder);
                coinList[^1].Transform.Position = position;
                placed++;
            }
        }
    }

    /// <summary>The enemy pool of a tier (1, 2 or 3), seen through its template, holder and list fields.</summary>
    public Pool EnemyPool(int tier) => tier switch
    {
        1 => new Pool(enemyPrefabT1, enemyHolderT1, enemyListT1),
        2 => new Pool(enemyPrefabT2, enemyHolderT2, enemyListT2),
        _ => new Pool(enemyPrefabT3, enemyHolderT3, enemyListT3),
    };

    private void SetUp()
    {
        enemyListT1 = [];
        enemyListT2 = [];
        enemyListT3 = [];
        explosionList = [];
        effectCoinList = [];
        coinList = [];
        EnemyPool(1).Grow();
        EnemyPool(2).Grow();
        EnemyPool(3).Grow();
        CreateNewStuff(coinPrefab, coinList, coinHolder);
        coinList[0].SetActive(false);
    }

    private void CreateNewStuff(SceneObject prefab, List<SceneObject> pool, SceneObject holder)
    {
        SceneObject clone = Scene.Clone(prefab, Vector3.Zero);
        clone.Transform.SetParent(holder.Transform);
        pool.Add(clone);
    }
}
