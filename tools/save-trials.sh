#!/usr/bin/env bash
# Save trials: damage every data file, put hostile things in their place, and kill the game at
# random moments; after each, the next start must play (exit 0, nothing on stderr), keep what it
# cannot read (moved aside or left in place, never deleted or written through) and leave a folder
# that `silkwax save check` passes. Prints the cases tried and held per kind.
#
#   tools/save-trials.sh [path/to/silkwax] [seed]
set -u
BIN=${1:-src/Desktop/bin/Release/net10.0/silkwax}
SEED=${2:-1}
WORK=$(mktemp -d /tmp/silkwax-trials-XXXXXX)
MOUNTED=""
trap '[ -n "$MOUNTED" ] && umount "$MOUNTED"; rm -rf "$WORK"' EXIT
RANDOM=$SEED
declare -A tried held
FAILS=()

play() { timeout 60 "$BIN" --headless --frames "${2:-5}" --data-dir "$1" >"$WORK/out" 2>"$WORK/err"; }
check() { timeout 60 "$BIN" save check --data-dir "$1" >/dev/null 2>&1; }
fresh() { rm -rf "$1"; mkdir -p "$1"; play "$1" || { echo "cannot build a fresh folder"; exit 1; }; }
record() { # kind ok description
  tried[$1]=$(( ${tried[$1]:-0} + 1 ))
  if [ "$2" = 0 ]; then held[$1]=$(( ${held[$1]:-0} + 1 )); else FAILS+=("$1: $3"); fi
}
# Every copy of the damaged bytes that the folder still holds (in place or moved aside).
kept() { local want=$1 dir=$2 f; for f in "$dir"/* "$dir"/.[!.]*; do [ -f "$f" ] && cmp -s "$want" "$f" && return 0; done; return 1; }

damage() { # file kind seed -> writes the damaged file in place
  python3 - "$@" <<'PY'
import os, random, sys
path, kind, seed = sys.argv[1], sys.argv[2], int(sys.argv[3])
r = random.Random(seed)
b = bytearray(open(path, 'rb').read())
if kind == 'truncate': b = b[:r.randrange(len(b))]
elif kind == 'flip':
    for _ in range(r.randint(1, 4)): i = r.randrange(len(b)); b[i] ^= 1 << r.randrange(8)
elif kind == 'random': b = bytearray(r.randbytes(len(b)))
elif kind == 'empty': b = bytearray()
elif kind == 'zeros': b = bytearray(len(b))
elif kind == 'huge': b = b + bytearray(r.randbytes(300 * 1024))
elif kind == 'splice': i = r.randrange(len(b)); b = b[:i] + bytearray(r.randbytes(r.randint(1, 64))) + b[i:]
open(path, 'wb').write(bytes(b))
PY
}

FILES=(game.dat plv.dat set.dat shp.dat prefs.json)
D="$WORK/d"
# SECTIONS=56 tools/save-trials.sh runs only sections 5 and 6, and so on; SEEDS=2 tries two seeds
# of each random damage instead of ten.
SECTIONS=${SECTIONS:-123456}
on() { [[ $SECTIONS == *$1* ]]; }

# 1. Damaged files.
on 1 && for f in "${FILES[@]}"; do
  for kind in truncate flip random empty zeros huge splice; do
    for s in $(seq 1 "${SEEDS:-10}"); do
      { [ "$kind" = empty ] || [ "$kind" = zeros ]; } && [ "$s" -gt 1 ] && continue
      fresh "$D"; damage "$D/$f" "$kind" "$((SEED * 1000 + s))"; cp "$D/$f" "$WORK/bad"
      play "$D"; rc=$?
      # Held: it played, said nothing on stderr, the folder checks clean, and the damaged bytes are
      # still there, unless the game found them sound (no copy set aside) and saved over them itself.
      aside=$(ls -A "$D" | grep -c "^$f\.corrupt-")
      ok=1; [ $rc = 0 ] && [ ! -s "$WORK/err" ] && check "$D" && { kept "$WORK/bad" "$D" || [ "$aside" = 0 ]; } && ok=0
      record "damaged file" $ok "$f $kind seed $s (exit $rc: $(head -c 200 "$WORK/err"))"
    done
  done
done

# 2. Something that is not a regular file where a data file or a log should be.
on 2 && for f in "${FILES[@]}" silkwax.log events.jsonl; do
  for what in fifo folder devzero outside dangling; do
    fresh "$D"; rm -f "$D/$f"; echo "keep me" >"$WORK/victim"
    case $what in
      fifo) mkfifo "$D/$f" ;;
      folder) mkdir "$D/$f" ;;
      devzero) ln -s /dev/zero "$D/$f" ;;
      outside) ln -s "$WORK/victim" "$D/$f" ;;
      dangling) ln -s "$WORK/nowhere" "$D/$f" ;;
    esac
    play "$D" 30; rc=$?
    ok=1
    if [ $rc = 0 ] && [ "$(cat "$WORK/victim")" = "keep me" ] && [ ! -e "$WORK/nowhere" ]; then
      case $what in
        fifo) [ -p "$D/$f" ] && ok=0 ;;
        folder) [ -d "$D/$f" ] && ok=0 ;;
        devzero) [ -L "$D/$f" ] && ok=0 ;;
        *) ok=0 ;;
      esac
    fi
    record "hostile entry" $ok "$f as $what (exit $rc)"
  done
done

# 3. Kills at random moments: during a first start, a start over old files, a data-version change.
on 3 && for n in $(seq 1 60); do
  case $(( n % 3 )) in
    0) rm -rf "$D"; mkdir -p "$D" ;;
    1) fresh "$D" ;;
    2) fresh "$D"; printf '{"version": "1.0.0.0"}' >"$D/prefs.json" ;;
  esac
  "$BIN" --headless --frames 100000000 --data-dir "$D" >/dev/null 2>&1 &
  pid=$!
  sleep "0.$(printf '%03d' $(( RANDOM % 1000 )))"
  kill -9 $pid 2>/dev/null; wait $pid 2>/dev/null
  play "$D"; rc=$?
  ok=1; [ $rc = 0 ] && [ ! -s "$WORK/err" ] && check "$D" && [ -z "$(ls -A "$D" | grep '\.tmp$')" ] && ok=0
  record "killed run" $ok "kill $n (exit $rc: $(head -c 200 "$WORK/err"))"
done

# 4. A second game on the same folder while one runs.
on 4 && for n in 1 2 3 4 5; do
  fresh "$D"
  "$BIN" --headless --frames 100000000 --data-dir "$D" >/dev/null 2>&1 &
  pid=$!
  for _ in $(seq 100); do [ "$(grep -c ' starting; ' "$D/silkwax.log")" -ge 2 ] && break; sleep 0.05; done
  play "$D"; rc=$?
  ok=1; [ $rc = 1 ] && [ "$(wc -l <"$WORK/err")" = 1 ] && grep -q "another silkwax is running" "$WORK/err" && check "$D" && ok=0
  kill -9 $pid 2>/dev/null; wait $pid 2>/dev/null
  record "second game" $ok "second game $n (exit $rc)"
done

# 5. Kills at each rename and each flush (strace stops the game with SIGKILL as it enters the call):
#    a first start, a data-version change over a played folder, a damaged player record.
if on 5 && command -v strace >/dev/null; then
  for scenario in fresh version damaged; do
    prepare() {
      case $scenario in
        fresh) rm -rf "$D"; mkdir -p "$D" ;;
        version) fresh "$D"; printf '{"version": "1.0.0.0"}' >"$D/prefs.json" ;;
        damaged) fresh "$D"; damage "$D/plv.dat" truncate 7 ;;
      esac
      cp "$D/game.dat" "$WORK/game" 2>/dev/null || rm -f "$WORK/game"
    }
    prepare
    strace -f -qq -e trace=rename,renameat,renameat2,fsync -o "$WORK/trace" "$BIN" --headless --frames 5 --data-dir "$D" >/dev/null 2>&1
    for call in rename fsync; do
      count=$(grep -cE "^[0-9]+ +$call(at|at2)?\(" "$WORK/trace")
      for n in $(seq 1 "$count"); do
        prepare
        # In its own shell, so the shell's "Killed" report goes where the rest of its output goes.
        bash -c 'strace -f -qq -o /dev/null -e trace=rename,renameat,renameat2,fsync -e "inject=$1:signal=KILL:when=$2" "$3" --headless --frames 5 --data-dir "$4"; true' _ "$call" "$n" "$BIN" "$D" >/dev/null 2>&1
        play "$D"; rc=$?
        ok=1
        if [ $rc = 0 ] && [ ! -s "$WORK/err" ] && check "$D" && [ -z "$(ls -A "$D" | grep '\.tmp$')" ]; then
          ok=0
          # The data-version change keeps the old game record: set aside, never lost.
          [ "$scenario" = version ] && ! kept "$WORK/game" "$D" && ok=1
        fi
        record "killed at a call" $ok "$scenario: killed entering $call $n of $count (exit $rc: $(head -c 200 "$WORK/err"))"
      done
    done
  done
fi

# 6. A full disk and a read-only folder (needs a small tmpfs, so root; skipped otherwise).
FULL="$WORK/full"
mkdir -p "$FULL"
if on 6 && mount -t tmpfs -o size=256k tmpfs "$FULL" 2>/dev/null; then
  MOUNTED="$FULL"
  F="$FULL/d"
  fresh "$F"
  for f in game.dat plv.dat set.dat shp.dat; do cp "$F/$f" "$WORK/$f.before"; done
  dd if=/dev/zero of="$FULL/filler" bs=1k 2>/dev/null
  rm -f "$F/prefs.json" "$F/set.dat"
  play "$F" 30; rc=$?
  ok=1; [ $rc = 0 ] && cmp -s "$F/plv.dat" "$WORK/plv.dat.before" && cmp -s "$F/shp.dat" "$WORK/shp.dat.before" && [ -z "$(ls -A "$F" | grep '\.tmp$')" ] && ok=0
  record "full disk" $ok "full disk: exit $rc, files changed or temporary files left"
  rm -f "$FULL/filler"
  play "$F"; rc=$?
  ok=1; [ $rc = 0 ] && [ -f "$F/set.dat" ] && check "$F" && ok=0
  record "full disk" $ok "after the disk has room again: exit $rc"
  for lockfile in kept removed; do
    [ $lockfile = removed ] && rm -f "$F/silkwax.lock"
    for f in game.dat plv.dat set.dat shp.dat prefs.json; do cp "$F/$f" "$WORK/$f.before"; done
    mount -o remount,ro "$FULL"
    play "$F" 30; rc=$?
    ok=1; [ $rc = 0 ] && check "$F" && ok=0
    for f in game.dat plv.dat set.dat shp.dat prefs.json; do cmp -s "$F/$f" "$WORK/$f.before" || ok=1; done
    mount -o remount,rw "$FULL"
    record "read-only folder" $ok "read-only, lock file $lockfile: exit $rc ($(head -c 200 "$WORK/err"))"
  done
  umount "$FULL"; MOUNTED=""
fi

for k in "damaged file" "hostile entry" "killed run" "second game" "killed at a call" "full disk" "read-only folder"; do
  printf '%-18s tried %4d  held %4d\n' "$k" "${tried[$k]:-0}" "${held[$k]:-0}"
done
for f in "${FAILS[@]}"; do echo "FAILED $f"; done
[ ${#FAILS[@]} = 0 ]
