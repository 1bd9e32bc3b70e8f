#!/usr/bin/env bash
# Soak test of the saves: the real game on a busy shop (--fixture top, autosaving every second of
# play, headless as fast as the CPU allows) killed with SIGKILL at random moments, thousands of
# times. After every kill each save file, each complete backup and the preference file must be
# whole (decrypt, parse, hold the rows the game needs), and a commit cut short must be one the
# next start can finish or drop: a record that parses names, for each file of the set, either
# its whole temporary file or the file already in place (length and SHA-256), and a record that
# does not parse was being written, so no file of its set has been renamed yet. Every 50 kills a
# clean start must read everything without an unusable-file message and leave no record or
# temporary file behind. Not part of `dotnet test`: it runs for a long time.
#
#   tools/kill-soak.sh [KILLS] [SEED]      (defaults: 2000 kills, a random seed)
#
# Needs dotnet, openssl and python3. Prints the seed; the same seed gives the same kill moments.
set -euo pipefail

kills=${1:-2000}
seed=${2:-$RANDOM}
root=$(cd "$(dirname "$0")/.." && pwd)
key_hex=$(printf '%s' "${SNACKSHOP_SAVE_KEY:-SnackShop-saves-default-key-0001}" | xxd -p -c 64)

dotnet build -c Release "$root/src/SnackShop" -v quiet -nologo >/dev/null
dll=$root/src/SnackShop/bin/Release/net10.0/SnackShop.dll
data=$(mktemp -d /tmp/snackshop-soak-XXXXXX)
trap 'rm -rf "$data"' EXIT
export SNACKSHOP_AUTOSAVE_SECONDS=1

check() {
  KEY_HEX=$key_hex python3 - "$data" "$1" <<'PY'
import json, os, subprocess, sys
data, when = sys.argv[1], sys.argv[2]
rows = {"首页小吃数据.txt": -1, "基础数据.txt": 1, "炒类.txt": 5, "套餐.txt": 5, "盖浇.txt": 5,
        "卤味.txt": 5, "汤类.txt": 5, "设施.txt": 4}
def table(path, name):
    plain = subprocess.run(["openssl", "enc", "-d", "-aes-256-ecb", "-K", os.environ["KEY_HEX"], "-base64", "-A", "-in", path],
                           capture_output=True, check=True).stdout
    value = json.loads(plain.decode("utf-8"))
    assert isinstance(value, list) and all(isinstance(r, dict) for r in value), "not an array of objects"
    assert rows[name] < 0 or len(value) == rows[name], f"{len(value)} rows"
folders = [data]
backups = os.path.join(data, "backups")
if os.path.isdir(backups):
    for d in os.listdir(backups):
        if "." not in d:  # NAME.partial and NAME.old are a save or a rotation cut short
            folders.append(os.path.join(backups, d))
            missing = [n for n in rows if not os.path.exists(os.path.join(backups, d, n))]
            assert not missing, f"{when}: backup {d} lacks {missing}"
for folder in folders:
    for name in rows:
        path = os.path.join(folder, name)
        if os.path.exists(path):
            try:
                table(path, name)
            except Exception as e:
                sys.exit(f"{when}: {os.path.relpath(path, data)} is not whole: {e}")
import hashlib
record = os.path.join(data, "commit.json")
if os.path.exists(record):
    try:
        entries = json.load(open(record, "rb"))["files"]
    except Exception:
        entries = None  # cut short while written: nothing renamed yet, the next start drops it
    for e in entries or []:
        def whole(path):
            if not os.path.isfile(path):
                return False
            b = open(path, "rb").read()
            return len(b) == e["bytes"] and hashlib.sha256(b).hexdigest() == e["sha256"]
        target = os.path.join(data, e["name"])
        assert whole(target + ".tmp") or whole(target), f"{when}: commit record names {e['name']}, which is neither its new file nor in place"
prefs = os.path.join(data, "preferences.json")
if os.path.exists(prefs):
    json.load(open(prefs, encoding="utf-8-sig"))
PY
}

RANDOM=$seed
echo "kill-soak: $kills kills, seed $seed, data in $data"
in_write=0
in_commit=0
started=$(date +%s)
for ((kill = 1; kill <= kills; kill++)); do
  marker=$data/.marker
  touch "$marker"
  dotnet "$dll" --headless --screen 1 --fixture top --data-dir "$data" >/dev/null 2>"$data/.stderr" &
  pid=$!
  # Up to 0.6 s: some kills land in start-up and loading, most in play.
  sleep "$(printf '0.%03d' $((RANDOM % 600)))"
  kill -9 "$pid" 2>/dev/null || true
  wait "$pid" 2>/dev/null || true
  if find "$data" -name '*.tmp' -newer "$marker" | grep -q .; then in_write=$((in_write + 1)); fi
  if [ -e "$data/commit.json" ]; then in_commit=$((in_commit + 1)); fi
  if grep -q "unusable" "$data/.stderr"; then
    echo "kill $kill (seed $seed): the start after kill $((kill - 1)) found an unusable file:" >&2
    grep "unusable" "$data/.stderr" >&2
    exit 1
  fi
  check "kill $kill (seed $seed)"
  if ((kill % 50 == 0)); then
    dotnet "$dll" --simulate 0.1 --data-dir "$data" >/dev/null 2>"$data/.stderr"
    if grep -q "unusable\|could not" "$data/.stderr"; then
      echo "after kill $kill (seed $seed) a clean start complained:" >&2
      cat "$data/.stderr" >&2
      exit 1
    fi
    if [ -e "$data/commit.json" ] || find "$data" -maxdepth 1 -name '*.tmp' | grep -q .; then
      echo "after kill $kill (seed $seed) a clean run left a commit record or a temporary file:" >&2
      ls -la "$data" >&2
      exit 1
    fi
    echo "kill-soak: $kill kills, $in_write caught a file being written, $in_commit a commit after its record, $(($(date +%s) - started)) s"
  fi
done
echo "kill-soak: passed $kills kills (seed $seed); $in_write caught a file being written, $in_commit a commit after its record; $(($(date +%s) - started)) s"
