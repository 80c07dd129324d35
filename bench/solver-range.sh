#!/usr/bin/env bash
# Times the solver's range run beside another build of it, in alternating rounds on the same
# cores, and prints each round and the ratio of the medians (this build / the other).
#   bench/solver-range.sh OTHER_DLL [ROUNDS] [FIRST LAST] [CORES]
# OTHER_DLL is the FreeCell.Solve.dll of the other build (for instance a worktree of an earlier
# commit, built with `dotnet build -c Release src/FreeCell.Solve`). CORES is a taskset list:
# one core ("3") times a single thread, several ("2-7") time that many threads.
set -euo pipefail
other=${1:?usage: bench/solver-range.sh OTHER_DLL [ROUNDS] [FIRST LAST] [CORES]}
rounds=${2:-5}
first=${3:-1}
last=${4:-32000}
cores=${5:-3}
here=$(cd "$(dirname "$0")/.." && pwd)
dotnet build -c Release "$here/src/FreeCell.Solve" -v q -nologo >/dev/null
this="$here/src/FreeCell.Solve/bin/Release/net10.0/FreeCell.Solve.dll"
threads=$(taskset -c "$cores" nproc)
seconds() {
    local line
    line=$(taskset -c "$cores" dotnet "$1" range "$first" "$last" --threads "$threads" | head -1)
    echo "  $line" >&2
    sed -E 's/.* ([0-9.]+) s$/\1/' <<<"$line"
}
mine=() theirs=()
for ((r = 1; r <= rounds; r++)); do
    echo "round $r" >&2
    theirs+=("$(seconds "$other")")
    mine+=("$(seconds "$this")")
done
median() { printf '%s\n' "$@" | sort -g | awk '{a[NR]=$1} END {print (NR % 2) ? a[(NR+1)/2] : (a[NR/2] + a[NR/2+1]) / 2}'; }
m=$(median "${mine[@]}")
t=$(median "${theirs[@]}")
echo "deals $first-$last on cores $cores ($threads threads), $rounds rounds: this build $m s, the other $t s, ratio $(awk -v a="$m" -v b="$t" 'BEGIN {printf "%.3f", a / b}')"
