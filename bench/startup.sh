#!/usr/bin/env bash
# Start-up figures: process start to the first (interactive) frame on screen, and the memory then, for the bare
# Raylib-cs program (bench/BareRaylib --first-frame), the game's JIT build and its Native AOT build
# (dist/linux-x64, from tools/publish.sh), each cold (an empty data folder) and warm (the folder the
# cold run left), interleaved round by round so all of them see the same machine load.
#   bench/startup.sh [ROUNDS]        (default 7; needs a display: run under xvfb-run -n N)
# Prints one line per run and the medians with their ratios to the bare program's median.
set -euo pipefail
cd "$(dirname "$0")/.."
rounds=${1:-7}
: "${DISPLAY:?run under a display, e.g. xvfb-run -n 51 -s '-screen 0 1920x1080x24' bench/startup.sh}"

dotnet build -c Release bench/BareRaylib -v quiet -nologo >/dev/null
dotnet build -c Release src/Desktop -v quiet -nologo >/dev/null
tools/publish.sh linux-x64 >/dev/null
bare=bench/BareRaylib/bin/Release/net10.0/bare-raylib
jit=src/Desktop/bin/Release/net10.0/silkwax
aot=dist/linux-x64/silkwax
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

# "... S s after start; working set W MB, A MB allocated, G gen-2 collections" -> "S W A G"
figures() { sed -nE 's/.* ([0-9.]+) s after start; working set ([0-9.]+) MB, ([0-9.]+) MB allocated, ([0-9]+) gen-2.*/\1 \2 \3 \4/p' | tail -1; }

# The game's figure is its first interactive frame: the first whose screen takes a click onward.
game() { # executable data-folder
    "$1" --frames 3 --mute --data-dir "$2" >/dev/null 2>&1
    grep 'First interactive frame' "$2/silkwax.log" | figures
}

declare -A all
for ((r = 1; r <= rounds; r++)); do
    load=$(cut -d' ' -f1 /proc/loadavg)
    line=$("$bare" --first-frame --msaa 0 | figures); all[bare]+="$line"$'\n'; echo "round $r load $load bare      $line"
    for kind in jit aot; do
        exe=$jit; [ "$kind" = aot ] && exe=$aot
        dir="$work/$kind-$r"
        line=$(game "$exe" "$dir"); all[$kind-cold]+="$line"$'\n'; echo "round $r load $load $kind cold  $line"
        line=$(game "$exe" "$dir"); all[$kind-warm]+="$line"$'\n'; echo "round $r load $load $kind warm  $line"
    done
done

median() { sort -n | awk '{ v[NR] = $1 } END { print (NR % 2) ? v[(NR + 1) / 2] : (v[NR / 2] + v[NR / 2 + 1]) / 2 }'; }
base=$(printf '%s' "${all[bare]}" | awk 'NF { print $1 }' | median)
echo "medians of $rounds rounds (seconds to the first frame; working set MB; MB allocated; gen-2 collections), load now $(cut -d' ' -f1 /proc/loadavg):"
for key in bare jit-cold jit-warm aot-cold aot-warm; do
    rows=$(printf '%s' "${all[$key]}")
    s=$(awk 'NF { print $1 }' <<<"$rows" | median)
    w=$(awk 'NF { print $2 }' <<<"$rows" | median)
    a=$(awk 'NF { print $3 }' <<<"$rows" | median)
    g=$(awk 'NF { print $4 }' <<<"$rows" | median)
    printf '%-9s %6.3f s  %5.2fx bare  %6.1f MB resident  %6.1f MB allocated  %s gen-2\n' "$key" "$s" "$(awk -v s="$s" -v b="$base" 'BEGIN { print s / b }')" "$w" "$a" "$g"
done
