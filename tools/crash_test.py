#!/usr/bin/env python3
"""Kills the game with SIGKILL at random moments while the autoplay bot plays, buys upgrades and weapons, claims
the daily reward and opens key boxes, then checks every restart.

After each kill: the game boots (a short headless run exits 0), no save data was set aside as damaged, every record
reads back as JSON, and the stored wealth never shrinks: gold plus the price of everything owned (upgrade levels and
bought weapons) can only grow, since a purchase stored whole keeps it level and earning raises it. A debit stored
without its purchase shows as lost wealth.

Usage: tools/crash_test.py [--kills 200] [--seed 1] [--level N] [--app src/App/bin/Debug/net10.0/StompCity]
(--level 4 starts every run at level 4, where the daily reward opens and key boxes follow wins.)
"""
import argparse, json, os, random, signal, sqlite3, subprocess, sys, tempfile, time

WEAPON_PRICES = {1: 1500, 3: 3000, 4: 5000, 5: 8000}  # sold weapons by kind; the others are given, not bought


def upgrade_price(level):
    return 50 if level < 2 else 125 * level - 125


def read_state(folder):
    db = sqlite3.connect(f"file:{os.path.join(folder, 'save.db')}?mode=ro", uri=True)
    try:
        records = {key: json.loads(bytes(value).decode('utf-8')) for key, value in db.execute("select key, value from records")}
    finally:
        db.close()
    player, currency, inventory = records['DataPlayer'], records['DataCurrency'], records['DataInventory']
    gold = currency['dataList'][1]
    spent = sum(upgrade_price(l) for l in range(1, player['healthLevel'] + 1))
    spent += sum(upgrade_price(l) for l in range(1, player['strengthLevel'] + 1))
    owned = [w['propType'] for w in inventory['dataList'] if w['isUnlocked']]
    spent += sum(WEAPON_PRICES.get(kind, 0) for kind in owned)
    return {'gold': gold, 'wealth': gold + spent, 'health': player['healthLevel'], 'strength': player['strengthLevel'],
            'weapons': owned, 'keys': player['keyCollect'], 'level': records['DataLevel']['currentLevelId'],
            'daily': records['DataReward']['ClaimDay']}


def main():
    parser = argparse.ArgumentParser()
    parser.add_argument('--kills', type=int, default=200)
    parser.add_argument('--seed', type=int, default=1)
    parser.add_argument('--app', default='src/App/bin/Debug/net10.0/StompCity')
    parser.add_argument('--level', type=int)
    args = parser.parse_args()
    rng = random.Random(args.seed)
    folder = tempfile.mkdtemp(prefix='stomp-crash-')
    failures, last, kills_done = [], None, 0
    for kill in range(1, args.kills + 1):
        bot = subprocess.Popen([args.app, '--headless', '--autoplay', '--levels', '100000', '--seed', str(rng.randrange(1 << 30)),
                                '--data-dir', folder] + (['--level', str(args.level)] if args.level else []),
                               stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL)
        # Most kills come early in a run; some wait long enough for a level to be won, so the win screen, the key
        # boxes and the daily reward are killed through too.
        time.sleep(rng.uniform(25.0, 60.0) if rng.random() < 0.3 else rng.uniform(1.0, 10.0))
        if bot.poll() is not None:
            failures.append(f'kill {kill}: the bot ended by itself with code {bot.returncode}')
        else:
            os.kill(bot.pid, signal.SIGKILL)
        bot.wait()
        kills_done += 1
        boot = subprocess.run([args.app, '--headless', '--frames', '30', '--data-dir', folder], stdout=subprocess.DEVNULL, stderr=subprocess.PIPE, text=True)
        if boot.returncode != 0:
            failures.append(f'kill {kill}: the restart exited {boot.returncode}: {boot.stderr.strip()[:300]}')
        aside = [name for name in os.listdir(folder) if 'damaged' in name]
        if aside:
            failures.append(f'kill {kill}: save data set aside as damaged: {aside}')
        try:
            state = read_state(folder)
        except Exception as e:  # a torn record
            failures.append(f'kill {kill}: a record does not read back: {e}')
            continue
        if state['gold'] < 0:
            failures.append(f'kill {kill}: negative gold {state}')
        if last is not None and state['wealth'] < last['wealth']:
            failures.append(f'kill {kill}: wealth fell from {last["wealth"]} to {state["wealth"]}: {last} -> {state}')
        last = state
        print(f'kill {kill}: {state}', flush=True)
    print(f'crash kills={kills_done} failures={len(failures)} final={last}')
    for failure in failures:
        print('FAIL ' + failure)
    return 1 if failures else 0


if __name__ == '__main__':
    sys.exit(main())
