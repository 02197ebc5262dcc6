#!/usr/bin/env bash
# Autoplay trials: damage one data file (or put a hostile thing at the lock file's name, or a
# damaged version text in the preferences), then let the bot play one customer headless. The game
# must put the damage right and the bot's log check must report that as a recovery, not fail on it:
# every case exits 0. Prints the cases tried, how many exited 0 and how many reported a recovery.
#
#   tools/autoplay-trials.sh [path/to/silkwax] [seeds per random damage]
set -u
BIN=${1:-src/Desktop/bin/Release/net10.0/silkwax}
SEEDS=${2:-4}
WORK=$(mktemp -d /tmp/silkwax-autoplay-trials-XXXXXX)
trap 'rm -rf "$WORK"' EXIT
D="$WORK/d"
tried=0; passed=0; recovered=0; FAILS=()

fresh() { rm -rf "$D"; mkdir -p "$D"; timeout 60 "$BIN" --headless --frames 5 --data-dir "$D" >/dev/null 2>&1 || { echo "cannot build a fresh folder"; exit 1; }; }
trial() { # description
  tried=$((tried + 1))
  timeout 120 "$BIN" --headless --autoplay 1 --seed 1 --data-dir "$D" >"$WORK/out" 2>"$WORK/err"
  local rc=$?
  if [ $rc = 0 ]; then passed=$((passed + 1)); else FAILS+=("$1: exit $rc: $(head -c 300 "$WORK/err")"); fi
  grep -q '^recovered: ' "$WORK/out" && recovered=$((recovered + 1))
}
damage() { # file kind seed
  python3 - "$@" <<'PY'
import random, sys
path, kind, seed = sys.argv[1], sys.argv[2], int(sys.argv[3])
r = random.Random(seed)
b = bytearray(open(path, 'rb').read())
if kind == 'truncate': b = b[:r.randrange(len(b))]
elif kind == 'flip':
    for _ in range(r.randint(1, 4)): i = r.randrange(len(b)); b[i] ^= 1 << r.randrange(8)
elif kind == 'random': b = bytearray(r.randbytes(len(b)))
elif kind == 'empty': b = bytearray()
elif kind == 'zeros': b = bytearray(len(b))
elif kind == 'splice': i = r.randrange(len(b)); b = b[:i] + bytearray(r.randbytes(r.randint(1, 64))) + b[i:]
open(path, 'wb').write(bytes(b))
PY
}

for f in game.dat plv.dat set.dat shp.dat prefs.json; do
  for kind in truncate flip random empty zeros splice; do
    for s in $(seq 1 "$SEEDS"); do
      { [ "$kind" = empty ] || [ "$kind" = zeros ]; } && [ "$s" -gt 1 ] && continue
      fresh; damage "$D/$f" "$kind" "$s"; trial "$f $kind $s"
    done
  done
done
for v in '1.0.01' '1.0.0.1 ' '1..0.1' 'l.0.0.1' '1.0.0.0'; do
  fresh; printf '{"version": "%s"}' "$v" >"$D/prefs.json"; trial "prefs version \"$v\""
done
fresh; printf '\xef\xbb\xbf{"version": "1.0.0.1"}' >"$D/prefs.json"; trial "prefs with a byte-order mark"
for hazard in link dangling fifo folder; do
  fresh; rm -f "$D/silkwax.lock"
  case $hazard in
    link) ln -s /etc/hostname "$D/silkwax.lock" ;;
    dangling) ln -s "$D/nowhere" "$D/silkwax.lock" ;;
    fifo) mkfifo "$D/silkwax.lock" ;;
    folder) mkdir "$D/silkwax.lock" ;;
  esac
  trial "silkwax.lock: $hazard"
done

echo "$tried cases: $passed exited 0, $((tried - passed)) exited non-zero; $recovered reported a recovery"
for f in "${FAILS[@]}"; do echo "  $f"; done
[ "$passed" = "$tried" ]
