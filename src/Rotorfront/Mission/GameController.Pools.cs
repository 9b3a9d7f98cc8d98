using System.Numerics;
using Rotorfront.GameData;
using Rotorfront.Platform;

namespace Rotorfront.Mission;

/// <summary>The pools: enemies, explosions, coin sparkles and coins. Members only ever grow and are reused by activation.</summary>
public sealed partial class GameController
{
    /// <summary>
    /// Shows a pooled effect at <paramref name="position"/>. A <paramref name="big"/> explosion (a
    /// boss, a tower, the helicopter) also throws its wide blast of fire; a small one reuses the same
    /// pool without it.
    /// </summary>
    public void CreateEffect(string typeEffect, SceneObject prefab, SceneObject holder, Vector3 position, bool big = false)
    {
        List<SceneObject> pool = typeEffect == Const.COIN_EFFECT ? effectCoinList : explosionList;
        SceneObject? free = PoolScan.LastInactive(pool);
        if (free is null)
        {
            CreateNewStuff(prefab, pool, holder);
            free = pool[^1];
            free.Transform.Position = position;
            SetBlast(free, big);
            return;
        }

        free.Transform.Position = position;
        SetBlast(free, big);
        free.SetActive(true);
    }

    /// <summary>The wide blast of a big explosion, on or off (other effects have none).</summary>
    public static SceneObject? Blast(SceneObject effect)
    {
        Transform t = effect.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            SceneObject child = t.GetChild(i).SceneObject;
            if (child.Name == BlastName)
            {
                return child;
            }
        }

        return null;
    }

    /// <summary>Name of the big explosion's blast under the explosion.</summary>
    public const string BlastName = "Blast";

    private static void SetBlast(SceneObject effect, bool big)
    {
        SceneObject? blast = Blast(effect);
        if (blast is not null && blast.ActiveSelf != big)
        {
            blast.SetActive(big);
        }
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
