#!/usr/bin/env bash
# Compares scripted players on the same seeds: for each strategy and seed, a balance report of
# SECONDS of game time (default a day) from a fresh shop, then per strategy the mean, lowest and
# highest of: coins earned, coins in hand at the end, the minute every dish was unlocked and the
# minute everything was at its top (capacities and facilities 100, 传说 and 食神 on every dish);
# "-" for a seed that did not get there.
# Usage: bench/scripts/compare-strategies.sh [SECONDS] [SEEDS] [STRATEGY...]
#   defaults: 86400, 10 (seeds 1 to 10), greedy balanced advised; runs up to 4 at once.
#   Uses the Release build (dotnet build -c Release src/SnackShop), or the executable in SNACKSHOP_BIN.
set -euo pipefail
seconds=${1:-86400}
seeds=${2:-10}
shift $(( $# > 2 ? 2 : $# ))
strategies=("$@")
[ ${#strategies[@]} -gt 0 ] || strategies=(greedy balanced advised)
root=$(cd "$(dirname "$0")/../.." && pwd)
game=${SNACKSHOP_BIN:-"$root/src/SnackShop/bin/Release/net10.0/SnackShop"}
[ -x "$game" ] || { echo "compare-strategies.sh: $game is missing; dotnet build -c Release src/SnackShop" >&2; exit 1; }
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
for s in "${strategies[@]}"; do
  for n in $(seq 1 "$seeds"); do
    echo "$s $n"
  done
done | xargs -P 4 -L 1 bash -c '"$0" --simulate "$1" --strategy "$3" --seed "$4" --report "$2/$3-$4" >/dev/null 2>&1 || echo "compare-strategies.sh: $3 seed $4 failed" >&2' "$game" "$seconds" "$work"
python3 - "$work" "$seeds" "${strategies[@]}" <<'PY'
import csv, os, sys
work, seeds, strategies = sys.argv[1], int(sys.argv[2]), sys.argv[3:]

def figures(d):
    rows = list(csv.DictReader(open(os.path.join(d, "timeline.csv"))))
    earned = sum(int(r["coins_earned"]) for r in rows)
    money = int(rows[-1]["money"]) if rows else 0
    all_dishes = next((int(r["minute"]) for r in rows if int(r["stalls_open"]) >= 25), None)
    tops, maxed = set(), None
    for e in csv.DictReader(open(os.path.join(d, "events.csv"))):
        r = e["result"]
        if (e["what"] == "capacity" and r == "level 100") or (e["what"] == "facility" and r == "level 100"):
            tops.add((e["what"], e["target"]))
        elif r in ("raised to 传说", "raised to 食神"):
            tops.add((r, e["target"]))
        if len(tops) == 25 * 3 + 4 and maxed is None:
            maxed = int(e["second"]) // 60 + 1
    return earned, money, all_dishes, maxed

def show(values):
    got = [v for v in values if v is not None]
    if not got:
        return "-"
    text = f"{sum(got) / len(got):,.0f} ({min(got):,}–{max(got):,})"
    return text + (f", {len(values) - len(got)} not reached" if len(got) < len(values) else "")

print("| strategy | coins earned | coins in hand | minute every dish unlocked | minute everything at its top |")
print("|---|---|---|---|---|")
for s in strategies:
    runs = [figures(os.path.join(work, f"{s}-{n}")) for n in range(1, seeds + 1) if os.path.isdir(os.path.join(work, f"{s}-{n}"))]
    cols = list(zip(*runs)) if runs else [[], [], [], []]
    print(f"| {s} | " + " | ".join(show(list(c)) for c in cols) + " |")
PY
