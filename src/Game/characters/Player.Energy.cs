using System.Numerics;
using StompCity.Game.Modes;
using StompCity.Game.Obstacles;
using StompCity.Platform.Tweening;

namespace StompCity.Game.Characters;

/// <summary>
/// Break energy (the monster's health and strength, shown by its size and the bar), break power (which fills up
/// into a timed power mode) and the trap state.
/// </summary>
public partial class Player
{
    /// <summary>Adds a signed amount of energy. A loss in power mode is ignored altogether; falling below 0 kills.</summary>
    public void UpdateBreakEnergy(float energy)
    {
        if (energy < 0 && isPower) return;
        breakEnergy += energy;
        if (breakEnergy < 0)
        {
            breakEnergy = 0;
            OnDead();
        }
        else if (breakEnergy > maximumBreakEnergy)
        {
            breakEnergy = maximumBreakEnergy;
        }
        var size = GetBreakEnergySize(breakEnergy);
        if (size != breakEnergySize)
        {
            breakEnergySize = size;
            breakEnergyScale = ScaleOfSize(size);
            if (breakEnergyTransform != null)
            {
                breakEnergyTransform.KillTweens();
                breakEnergyTransform.ScaleTo(breakEnergyScale, 0.5f).SetEase(Ease.OutBounce, 2f);
            }
        }
        OnPlayerBreakEnergyChanged?.Invoke(breakEnergy / maximumBreakEnergy);
    }

    /// <summary>Adds a signed amount of power; reaching the cap starts power mode, reaching 0 ends it.</summary>
    public void UpdateBreakPower(float power)
    {
        breakPower += power;
        ApplyBreakPower();
    }

    /// <summary>Sets the power (the power countdown drains it this way).</summary>
    public void SetBreakPower(float power)
    {
        breakPower = power;
        ApplyBreakPower();
    }

    public void Break(float energy, float power)
    {
        UpdateBreakEnergy(energy);
        UpdateBreakPower(power);
    }

    public bool CanBreak(float energy) => isPower || isImmortal || energy <= breakEnergy;

    public float GetBreakEnergy() => breakEnergy;

    /// <summary>Size class 1 to 5 in steps of 20 energy; above 100 counts as size 1.</summary>
    public int GetBreakEnergySize(float energy) => energy switch
    {
        <= 20 => 1,
        <= 40 => 2,
        <= 60 => 3,
        <= 80 => 4,
        <= 100 => 5,
        _ => 1,
    };

    public void OnPowerStart()
    {
        isPower = true;
        powerDuration = powerTimes;
        CameraController.Instance.SetSpeedUpEffect(true);
    }

    public void OnPowerComplete()
    {
        isPower = false;
        powerDuration = 0;
        CameraController.Instance.SetSpeedUpEffect(false);
    }

    /// <summary>Entering a trap; every entering contact counts, so overlapping traps each need their leave.</summary>
    public void OnTrapAffect(Obstacle trap)
    {
        if (!isTrap)
        {
            isTrap = true;
            trapDuration = 0;
        }
        trapList.Add(trap);
    }

    public void OnTrapUnAffect(Obstacle trap)
    {
        if (trapList.Remove(trap) && trapList.Count == 0) isTrap = false;
    }

    private void ApplyBreakPower()
    {
        if (breakPower <= 0)
        {
            breakPower = 0;
            if (isPower) OnPowerComplete();
        }
        else if (breakPower >= maximumBreakPower)
        {
            breakPower = maximumBreakPower;
            if (!isPower) OnPowerStart();
        }
        OnPlayerBreakPowerChanged?.Invoke(breakPower / maximumBreakPower);
    }

    // At most one tick a frame, so a long frame does not take several bites at once.
    private void TrapDamage(float deltaTime)
    {
        trapDuration += deltaTime;
        if (trapDuration < trapTimes) return;
        trapDuration -= trapTimes;
        UpdateBreakEnergy(-5f);
    }

    private void ApplyEnergySizeAtOnce()
    {
        breakEnergySize = GetBreakEnergySize(breakEnergy);
        breakEnergyScale = ScaleOfSize(breakEnergySize);
        if (breakEnergyTransform == null) return;
        breakEnergyTransform.KillTweens();
        breakEnergyTransform.LocalScale = new Vector3(breakEnergyScale);
    }

    private static float ScaleOfSize(int size) => 1f + (size - 1) / 4f;
}
