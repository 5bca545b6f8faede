/*
 * Tallies a match by comparing each car's health, ramming counter and magazine with their values
 * at the previous sample. The caller owns those values in arrays parallel to the cars, and Sample
 * overwrites them, so a set of arrays belongs to one match. Drops is raised by the caller, and Add
 * folds one tally into another.
 */
using Rutfury.Engine;
using VavIrivuz;

namespace Rutfury.Bench.Combat;

/// <summary>What a match (or the whole soak) was made of, sampled frame by frame.</summary>
internal sealed class SoakTally
{
    public int HealthLostA, HealthLostB, Rounds, Drops, Guns;
    public double Rammed;

    public void Add(SoakTally other)
    {
        HealthLostA += other.HealthLostA;
        HealthLostB += other.HealthLostB;
        Rounds += other.Rounds;
        Drops += other.Drops;
        Guns += other.Guns;
        Rammed += other.Rammed;
    }

    /// <summary>Health drops, ramming score growth, rounds leaving the magazine and miniguns newly mounted since the last frame.</summary>
    public void Sample(VavIrivuzController[] cars, int[] health, float[] kicks, long[] rounds)
    {
        for (var i = 0; i < cars.Length; i++)
        {
            var car = cars[i];
            if (!car.Exists())
            {
                // The stored values stay as they were, so health lost since the car's last sample
                // goes uncounted.
                continue;
            }

            if (car.health < health[i])
            {
                if (car.gameGroup == "A")
                {
                    HealthLostA += health[i] - car.health;
                }
                else
                {
                    HealthLostB += health[i] - car.health;
                }
            }

            // Stored after a rise too, so healing cancels no loss: 80, 100, 70 counts 30.
            health[i] = car.health;
            if (car.kickCounter > kicks[i])
            {
                Rammed += car.kickCounter - kicks[i];
            }

            kicks[i] = car.kickCounter;
            long magazine = car.currentWarmWeapon.Exists() ? car.currentWarmWeapon!.magazine : -1;
            // A magazine that grew counts as a new mount: -1, 50, 47, 50 gives two guns and three
            // rounds.
            if (magazine >= 0 && (rounds[i] < 0 || magazine > rounds[i]))
            {
                Guns++;
            }
            else if (magazine >= 0 && magazine < rounds[i])
            {
                Rounds += (int)(rounds[i] - magazine);
            }

            rounds[i] = magazine;
        }
    }
}
