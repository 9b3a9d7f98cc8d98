using System.Numerics;
using Rotorfront.Enemies;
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

    /// <summary>
    /// Takes a member of an enemy pool: the newest inactive one is activated where it stands and
    /// returned; when every member is busy the pool grows by one inactive member and nothing is released.
    /// </summary>
    internal SceneObject? ReleaseFrom(List<SceneObject> pool, SceneObject prefab, SceneObject holder)
    {
        SceneObject? free = PoolScan.LastInactive(pool);
        if (free is null)
        {
            CreateNewEnemy(prefab, holder, pool);
            return null;
        }

        free.SetActive(true);
        return free;
    }

    private void SetUp()
    {
        enemyListT1 = [];
        enemyListT2 = [];
        enemyListT3 = [];
        explosionList = [];
        effectCoinList = [];
        coinList = [];
        CreateNewEnemy(enemyPrefabT1, enemyHolderT1, enemyListT1);
        CreateNewEnemy(enemyPrefabT2, enemyHolderT2, enemyListT2);
        CreateNewEnemy(enemyPrefabT3, enemyHolderT3, enemyListT3);
        CreateNewStuff(coinPrefab, coinList, coinHolder);
        coinList[0].SetActive(false);
    }

    private void CreateNewEnemy(SceneObject prefab, SceneObject holder, List<SceneObject> pool)
    {
        SceneObject clone = Scene.Clone(prefab, prefab.Transform.Position);
        clone.GetComponent<EnemySoldier>()?.SetStartPosAndEndPos();
        clone.Transform.SetParent(holder.Transform);
        clone.SetActive(false);
        pool.Add(clone);
    }

    private void CreateNewStuff(SceneObject prefab, List<SceneObject> pool, SceneObject holder)
    {
        SceneObject clone = Scene.Clone(prefab, Vector3.Zero);
        clone.Transform.SetParent(holder.Transform);
        pool.Add(clone);
    }
}
